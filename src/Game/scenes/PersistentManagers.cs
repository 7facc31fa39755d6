using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Level.Narrative;
using Lapwarden.Game.Level.Xp;
using Lapwarden.Game.Menus.Loading;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Meta.Timers;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// The one template the loading screen makes the managers from that live for the whole session. The chests come
/// before the chest timers, which read the chest kinds when they wake.
/// </summary>
public static class PersistentManagers
{
    public static readonly Template Template = new("Managers", world =>
    {
        var holder = world.CreateObject("Managers");
        holder.AddComponent<ManagersInitializer>(i => i.Managers.AddRange(
        [
            Manager<DeckManager>("DeckManager"),
            Manager<ChestsManager>("ChestsManager"),
            Manager<ChestsTimerManager>("ChestsTimerManager"),
            Manager<BriskIAPManager>("BriskIAPManager"),
            Manager<XPManager>("XPManager"),
            Narrative,
        ]));
        return holder;
    });

    /// <summary>The dialog player comes with its screen, which lives across scenes as it does.</summary>
    private static readonly Template Narrative = new("NarrativeManager", world =>
    {
        var manager = NarrativeViewBuilder.Build(world);
        manager.Config = NarrativeContent.Current ?? new NarrativeGlobalConfig();
        return manager.SceneObject;
    });

    private static Template Manager<T>(string name) where T : Component, new() =>
        new(name, world =>
        {
            var o = world.CreateObject(name);
            o.AddComponent<T>();
            return o;
        });
}
