using System.Diagnostics;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using Lapwarden.Tools.ArtPreview;

// Writes every sprite of the game to one contact sheet (SVG, and PNG when rsvg-convert is installed) so the art
// can be looked at without starting the game. Usage: ArtPreview [output folder] [sheet name filter]
var outDir = args.Length > 0 ? args[0] : "art-preview";
var filter = args.Length > 1 ? args[1] : "";
Directory.CreateDirectory(outDir);

var sheets = new List<(string Name, IReadOnlyList<Sprite> Sprites, float Cell)>
{
    ("icons", Icons.All, 160),
    ("characters", ArtCatalog.Figures, 260),
    ("parts", ArtCatalog.CharacterParts, 130),
    ("scenery", ArtCatalog.Scenery, 200),
    ("worlds", ArtCatalog.WorldPictures, 520),
    ("cards", CardArt.All, 200),
    ("arena-cards", ArenaCardArt.All, 200),
};

foreach (var (name, sprites, cell) in sheets)
{
    if (filter.Length > 0 && !name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    var sheet = ContactSheet.Build(sprites, cell, name == "icons");
    var svgPath = Path.Combine(outDir, name + ".svg");
    File.WriteAllText(svgPath, SvgExport.ToSvg(sheet.List, sheet.Size, Color.FromHex("#F4F1EA")));
    Console.WriteLine($"{svgPath}: {sprites.Count} sprites");
    TryPng(svgPath, Path.ChangeExtension(svgPath, ".png"));
}

static void TryPng(string svg, string png)
{
    try
    {
        using var p = Process.Start(new ProcessStartInfo("rsvg-convert", $"-o \"{png}\" \"{svg}\"") { UseShellExecute = false });
        p?.WaitForExit();
        if (p is { ExitCode: 0 }) Console.WriteLine(png);
    }
    catch (System.ComponentModel.Win32Exception)
    {
        Console.WriteLine("rsvg-convert not found; only the SVG was written");
    }
}
