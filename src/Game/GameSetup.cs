using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;

namespace Lapwarden.Game;

/// <summary>Registers the game's scenes, templates and start-up hooks with a host.</summary>
public static class GameSetup
{
    public static void Configure(GameHost host)
    {
        _ = host;
    }
}
