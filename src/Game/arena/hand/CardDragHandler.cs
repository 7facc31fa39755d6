using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Field;
using Lapwarden.Game.Arena.Ghosts;
using Lapwarden.Game.Arena.Mana;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Arena.Hand;

/// <summary>
/// Drags a hand card onto the field. A see-through ghost shows where it will land: a troop card's ghost waits at the
/// start of the active lane, where its units will drop; towers and spells follow the pointer. Dropping pays the cost
/// and plays the card; troops and towers go only onto the player's own half, and a card carried out of the hand and
/// back into it is put back.
/// </summary>
public sealed class CardDragHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far short of the river the player's half ends, so a tower never stands in the water.</summary>
    public const float HalfMargin = 0.4f;

    public SceneObject? ghost;
    public DeckCardExampleConfig? config;
    public DeckCardInstance? cardInstance;
    public bool hasLeftBottomZone;
    public Vector3 initialCardTopPosition;
    public float offset = 45;

    private InGameCardButton? slot;
    private Vector3 dropPoint;
    private bool dropOnOwnHalf;
    // A card dragged without the mana to pay for it: nothing goes with the pointer, but letting go over the field
    // is still told no, so the player hears why nothing came of it.
    private bool shortOfMana;

    /// <summary>Raised when a drop on the field is refused, with the card back in hand.</summary>
    public event Action? Refused;

    protected override void OnCreate() => slot = GetComponent<InGameCardButton>();

    /// <summary>The last end of the pointer over the field: the ground point, and whether it lies on the player's half.</summary>
    public Vector3 DropPoint => dropPoint;

    public void OnBeginDrag(PointerEventData e)
    {
        slot ??= GetComponent<InGameCardButton>();
        shortOfMana = false;
        if (slot == null || slot.IsFlipping) return;
        if (slot.Button != null && !slot.Button.IsInteractable()) return;
        cardInstance = slot.cardInstance;
        config = cardInstance?.Config;
        if (cardInstance == null || config == null) return;
        var rect = GetComponent<UiRect>();
        Span<Vector2> corners = stackalloc Vector2[4];
        // The hand zone ends at the top edge of the slot, in window pixels (y grows downwards).
        var top = rect != null && rect.GetScreenCorners(corners) ? MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y)) : World.ScreenSize.Y;
        initialCardTopPosition = new Vector3(0, top, 0);
        var mana = ManaManager.Instance;
        if (mana == null || !mana.CanAfford(slot.manaNeeded))
        {
            shortOfMana = mana != null;
            return;
        }
        var name = GhostName(config);
        if (!World.Templates.TryGet(name, out var template)) return;
        hasLeftBottomZone = false;
        ghost = Pooling.ArenaPool.Spawn(World, template, GroundPoint(e.Position) ?? ArenaLayout.At(0, -4), Quaternion.Identity);
        Place(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (ghost == null) return;
        var inHand = e.Position.Y > initialCardTopPosition.Y;
        if (!inHand) hasLeftBottomZone = true;
        else if (hasLeftBottomZone)
        {
            Cancel();
            return;
        }
        Place(e.Position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (ghost == null)
        {
            if (shortOfMana && e.Position.Y <= initialCardTopPosition.Y) Sound.ArenaSounds.PlayRefused(World);
            shortOfMana = false;
            hasLeftBottomZone = false;
            return;
        }
        Place(e.Position);
        var played = dropOnOwnHalf || config is SpellCardConfig;
        if (played) Play();
        else
        {
            Cancel();
            Sound.ArenaSounds.PlayRefused(World);
            Refused?.Invoke();
        }
        hasLeftBottomZone = false;
    }

    /// <summary>Plays the dragged card at the drop point: what a drop on the field does once it is accepted.</summary>
    private void Play()
    {
        var card = cardInstance!;
        var at = dropPoint;
        var mana = ManaManager.Instance;
        var cost = slot!.manaNeeded;
        RemoveGhost();
        if (mana == null || !mana.SpendMana(cost))
        {
            Sound.ArenaSounds.PlayRefused(World);
            return;
        }
        Deploy(World, card.Config, at);
        Sound.ArenaSounds.PlayDeploy(World, card.Config);
        slot.RotateY(card);
        if (World.Store.GetInt(CardHandManager.TutoStepKey, 0) <= 3) TutoManager.Instance?.ActivateNextStep();
    }

    /// <summary>Sends a card of the player's onto the field at a ground point.</summary>
    public static void Deploy(World world, DeckCardExampleConfig config, Vector3 at)
    {
        switch (config)
        {
            case TowerCardConfig tower:
                if (world.Templates.TryGet(tower.towerTemplate, out var t)) TowerSpawner.Instance?.CreateTower(t, at.X, at.Z, null);
                break;
            case TroopCardConfig troop:
                if (world.Templates.TryGet(troop.unitTemplate, out var u)) GameManager.Instance?.SpawnUnitAlly(u, troop.troopNumber, ArenaDeployer.TimeBetweenUnits);
                break;
            case SpellCardConfig spell:
                if (world.Templates.TryGet(spell.spellTemplate, out var s)) Pooling.ArenaPool.Spawn(world, s, new Vector3(at.X, ArenaDeployer.SpellY, at.Z), Quaternion.Identity);
                break;
        }
    }

    private void Place(Vector2 screen)
    {
        if (ghost == null) return;
        var ground = GroundPoint(screen);
        if (ground is { } p)
        {
            dropPoint = config is TowerCardConfig ? IntoField(p) : p;
            dropOnOwnHalf = IsOnPlayerHalf(p);
        }
        if (config is TroopCardConfig)
        {
            var path = GameManager.Instance?.getAtackCheckPoints();
            if (path is { Count: > 0 }) ghost.Transform.Position = path[0].Position + new Vector3(0, 0, 0.6f);
        }
        else ghost.Transform.Position = new Vector3(dropPoint.X, ArenaLayout.GroundY, dropPoint.Z);
    }

    /// <summary>The player's half: the near side of the river.</summary>
    public static bool IsOnPlayerHalf(Vector3 p) => p.Z <= -(ArenaLayout.RiverHalfWidth + HalfMargin);

    /// <summary>A point moved inside the field, so a tower dropped past its edge still stands on it.</summary>
    public static Vector3 IntoField(Vector3 p)
    {
        var half = ArenaLayout.FieldSize / 2 - new Vector2(1, 1);
        return new Vector3(Math.Clamp(p.X, -half.X, half.X), p.Y, Math.Clamp(p.Z, -half.Y, half.Y));
    }

    /// <summary>Where the pointer meets the ground, or nothing when it points above the horizon.</summary>
    public Vector3? GroundPoint(Vector2 screen)
    {
        var camera = World.MainCamera;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return null;
        var d = (ArenaLayout.GroundY - ray.Origin.Y) / ray.Direction.Y;
        return d <= 0 ? null : ray.GetPoint(d);
    }

    private void Cancel()
    {
        RemoveGhost();
        hasLeftBottomZone = false;
    }

    private void RemoveGhost()
    {
        if (ghost != null && !ghost.IsDestroyed) Pooling.ArenaPool.Release(ghost);
        ghost = null;
    }

    private static string GhostName(DeckCardExampleConfig config)
    {
        var named = config switch
        {
            TroopCardConfig t => t.unitGhostTemplate,
            TowerCardConfig t => t.towerGhostTemplate,
            SpellCardConfig s => s.spellGhostTemplate,
            _ => "",
        };
        return string.IsNullOrEmpty(named) ? ArenaGhostTemplates.NameFor(config.ID) : named;
    }
}
