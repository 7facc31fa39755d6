/*
 * Checks that the version text is two to four dotted numbers with an optional suffix, such as
 * 1.4.2-beta.
 */
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Tests.Core;

public class GameVersionTests
{
    [Fact]
    public void The_build_is_stamped_with_a_plain_version()
    {
        Assert.Matches(@"^\d+(\.\d+){1,3}(-[0-9A-Za-z.-]+)?$", GameVersion.Text);
    }
}
