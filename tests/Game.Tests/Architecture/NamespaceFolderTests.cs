/*
 * Reads the C# sources of the three src projects and fails when a declared namespace differs from
 * the one its folder path implies. The scan climbs from the test binaries to the repository root,
 * walks a project's folders and takes the declared name by regex. It then passes that name to
 * Follows, which a theory also drives directly with hand-written pairs. Mismatches are collected
 * and asserted once at the end, so one run reports the whole list.
 */
using System.Text.RegularExpressions;

namespace Lapwarden.Game.Tests.Architecture;

/// <summary>
/// Every source file's namespace names the folders it sits in: <c>src/Game/loop_cards/picker/</c> is
/// <c>Lapwarden.Game.LoopCards.Picker</c>. The folders keep their lowercase names, so the IDE's own folder rule, which
/// keeps underscores, cannot check this; a two-letter folder may be written in capitals, as .NET writes UI and IO.
/// </summary>
public class NamespaceFolderTests
{
    private static readonly (string Folder, string Namespace)[] Projects =
    [
        ("src/Engine", "Lapwarden.Engine"),
        ("src/Game", "Lapwarden.Game"),
        ("src/Desktop", "Lapwarden.Desktop"),
    ];

    /// <summary>
    /// Multiline lets ^ match at the start of a line below the usings. The name is captured up to a
    /// semicolon or brace, so file-scoped and block namespaces both match.
    /// </summary>
    private static readonly Regex NamespaceLine = new(@"^namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline);

    [Fact]
    public void Every_namespace_in_src_follows_its_folders()
    {
        var root = RepositoryRoot();
        var wrong = new List<string>();
        var read = 0;
        foreach (var (folder, rootNamespace) in Projects)
        {
            var projectDir = Path.Combine(root, folder);
            foreach (var file in SourceFiles(projectDir))
            {
                read++;
                var relative = Path.GetRelativePath(projectDir, Path.GetDirectoryName(file)!);
                // A file directly in the project folder gives ".", which must become no folders at
                // all; split, it would count as a folder named ".".
                var folders = relative == "." ? [] : relative.Split(Path.DirectorySeparatorChar);
                var match = NamespaceLine.Match(File.ReadAllText(file));
                // A file without a namespace is reported too: "(none)" is a single segment, fewer
                // than the two of a root such as Lapwarden.Game, so Follows rejects it.
                var declared = match.Success ? match.Groups[1].Value : "(none)";
                if (!Follows(declared, rootNamespace, folders))
                    wrong.Add($"{Path.GetRelativePath(root, file)}: {declared}, expected {Expected(rootNamespace, folders)}");
            }
        }
        // Without this check a wrong path that yields no files would pass, as the list of
        // mismatches would be empty.
        Assert.True(read > 0, "no source files under " + root);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData("Lapwarden.Game.LoopCards.Picker", "loop_cards/picker", true)]
    [InlineData("Lapwarden.Game.UI.Keys", "ui/keys", true)]
    [InlineData("Lapwarden.Game.Level.Xp", "level/xp", true)]
    [InlineData("Lapwarden.Game", "", true)]
    [InlineData("Lapwarden.Game.LoopCards", "loop_cards/picker", false)]
    [InlineData("Lapwarden.Game.Loop_cards.Picker", "loop_cards/picker", false)]
    [InlineData("Lapwarden.Game.Loopcards.Picker", "loop_cards/picker", false)]
    [InlineData("Lapwarden.Game.LEVEL.Xp", "level/xp", false)]
    public void A_segment_is_the_pascal_case_of_its_folder(string declared, string path, bool follows) =>
        Assert.Equal(follows, Follows(declared, "Lapwarden.Game", path.Length == 0 ? [] : path.Split('/')));

    private static bool Follows(string declared, string rootNamespace, string[] folders)
    {
        var segments = declared.Split('.');
        var rootSegments = rootNamespace.Split('.');
        // The lengths must agree before the indexing below: Lapwarden.Game plus loop_cards/picker
        // needs exactly 2 + 2 segments.
        if (segments.Length != rootSegments.Length + folders.Length) return false;
        if (!segments.Take(rootSegments.Length).SequenceEqual(rootSegments)) return false;
        return folders.Select((f, i) => Accepts(segments[rootSegments.Length + i], f)).All(ok => ok);
    }

    /// <summary>
    /// The folder "ui" accepts Ui or UI, while "level" accepts only Level, because the capitals
    /// form is limited to two letters. The comparison is case-sensitive.
    /// </summary>
    private static bool Accepts(string segment, string folder) =>
        segment == PascalCase(folder) || (folder.Length == 2 && segment == folder.ToUpperInvariant());

    /// <summary>
    /// Only the first letter of a piece is raised and the rest is kept: loop_cards gives Loop +
    /// Cards. An empty piece, as from a doubled underscore, stays empty, since p[0] would throw on
    /// it.
    /// </summary>
    private static string PascalCase(string folder) =>
        string.Concat(folder.Split('_').Select(p => p.Length == 0 ? p : char.ToUpperInvariant(p[0]) + p[1..]));

    private static string Expected(string rootNamespace, string[] folders) =>
        string.Join('.', new[] { rootNamespace }.Concat(folders.Select(PascalCase)));

    private static IEnumerable<string> SourceFiles(string dir)
    {
        foreach (var file in Directory.EnumerateFiles(dir, "*.cs")) yield return file;
        foreach (var sub in Directory.EnumerateDirectories(dir))
        {
            var name = Path.GetFileName(sub);
            // Build folders are skipped at any depth, because obj holds generated .cs files that
            // do not follow the folder rule.
            if (name is "bin" or "obj") continue;
            foreach (var file in SourceFiles(sub)) yield return file;
        }
    }

    private static string RepositoryRoot()
    {
        // Parent is null above the drive's root, which ends the climb and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lapwarden.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Lapwarden.slnx not found above " + AppContext.BaseDirectory);
    }
}
