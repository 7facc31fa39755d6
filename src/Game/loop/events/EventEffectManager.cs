using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Loop.Events;

/// <summary>
/// What a gamble does: a good or a bad change to the hero's health, attack, defence or maximum health, a card for
/// the hand, or a building lost. Each application returns the line the result panel shows.
/// </summary>
public sealed class EventEffectManager : Component
{
    public enum EffectType
    {
        ModifyCurrentHealth = 0,
        ModifyAttack = 1,
        ModifyDefense = 2,
        ModifyMaxHealth = 3,
        AddRandomCard = 4,
        RemoveBuilding = 5,
    }

    public const string NoHeroError = "No se encontró al héroe para aplicar el efecto.";
    public const string NoHeroText = "Error: No se pudo aplicar el efecto";
    public const string NoCardManagerError = "No se encontró el Loop_CardManager para añadir una carta aleatoria.";
    public const string NoCardManagerText = "Error: No se pudo añadir una carta";
    public const string EmptyPoolWarning = "No se pudo obtener una carta aleatoria del pool de cartas.";
    public const string EmptyPoolText = "No hay cartas disponibles";
    public const string CardAddedText = "Card added to your hand: ";
    public const string HandFullText = "Your hand is full: ";
    public const string BuildingDestroyedText = "A building was destroyed: ";
    public const string NoBuildingsText = "No buildings to destroy";
    public const string NoEffectText = "Nothing happened";

    public float statModificationPercentage = 10;

    public List<EffectType> positiveEffects =
    [
        EffectType.ModifyCurrentHealth, EffectType.ModifyAttack, EffectType.ModifyDefense, EffectType.ModifyMaxHealth,
        EffectType.AddRandomCard,
    ];

    public List<EffectType> negativeEffects =
    [
        EffectType.ModifyCurrentHealth, EffectType.ModifyAttack, EffectType.ModifyDefense, EffectType.ModifyMaxHealth,
        EffectType.RemoveBuilding,
    ];

    public string ApplyPositiveEffect() => ApplyRandom(positiveEffects, true);

    public string ApplyNegativeEffect() => ApplyRandom(negativeEffects, false);

    private string ApplyRandom(List<EffectType> effects, bool isPositive)
    {
        if (effects.Count == 0)
        {
            World.Log.Warning("La lista de efectos " + (isPositive ? "positivos" : "negativos") + " está vacía; no se aplica nada.");
            return NoEffectText;
        }
        return ApplyEffect(effects[World.Random.Range(0, effects.Count)], isPositive);
    }

    public string ApplyEffect(EffectType effectType, bool isPositive)
    {
        var hero = Hero();
        if (hero == null)
        {
            World.Log.Error(NoHeroError);
            return NoHeroText;
        }
        var text = isPositive ? Good(effectType, hero) : Bad(effectType, hero);
        World.Log.Info((isPositive ? "Efecto positivo: " : "Efecto negativo: ") + text);
        return text;
    }

    private string Good(EffectType effect, Loop_Hero hero)
    {
        var p = statModificationPercentage;
        switch (effect)
        {
            case EffectType.ModifyCurrentHealth:
                hero.HealByPercentage(p);
                return "+" + Percent(p) + "% health";
            case EffectType.ModifyAttack:
                hero.ModifyAttack(MathUtil.RoundToInt(p));
                return "+" + Percent(p) + "% attack";
            case EffectType.ModifyDefense:
                hero.ModifyDefense(MathUtil.RoundToInt(p));
                return "+" + Percent(p) + "% defense";
            case EffectType.ModifyMaxHealth:
                hero.IncreaseMaxHealthByPercentage(p);
                return "+" + Percent(p) + "% max health";
            default:
                return Other(effect);
        }
    }

    private string Bad(EffectType effect, Loop_Hero hero)
    {
        var p = statModificationPercentage;
        switch (effect)
        {
            case EffectType.ModifyCurrentHealth:
                // Straight through defence and dodging; the hero loses at least 1 and may die of it.
                hero.TakeDamage(MathUtil.RoundToInt(p * hero.maxHealth / 100f), true);
                return "-" + Percent(p) + "% health";
            case EffectType.ModifyAttack:
                hero.ModifyAttack(MathUtil.RoundToInt(-p));
                return "-" + Percent(p) + "% attack";
            case EffectType.ModifyDefense:
                hero.ModifyDefense(MathUtil.RoundToInt(-p));
                return "-" + Percent(p) + "% defense";
            case EffectType.ModifyMaxHealth:
                hero.ModifyMaxHealth(-MathUtil.RoundToInt(p * hero.maxHealth / 100f));
                return "-" + Percent(p) + "% max health";
            default:
                return Other(effect);
        }
    }

    // A card or a lost building is the same whichever list it was drawn from.
    private string Other(EffectType effect) => effect switch
    {
        EffectType.AddRandomCard => AddRandomCard(),
        EffectType.RemoveBuilding => RemoveBuilding(),
        _ => NoEffectText,
    };

    /// <summary>
    /// A card of the pool into the hand. A full hand keeps nothing and says so; a drawn onlyOnce card then goes back
    /// to the pool (the card manager sees to that), so the run does not lose it.
    /// </summary>
    private string AddRandomCard()
    {
        var cards = Singleton.In(World, Loop_CardManager.Instance) ?? World.FindObjectOfType<Loop_CardManager>();
        if (cards == null)
        {
            World.Log.Error(NoCardManagerError);
            return NoCardManagerText;
        }
        var card = cards.GetRandomCardForEvent();
        if (card == null)
        {
            World.Log.Warning(EmptyPoolWarning);
            return EmptyPoolText;
        }
        if (!cards.GiveCardToPlayer(card))
        {
            World.Log.Info("Mano llena: la carta '" + card.cardName + "' del evento no se ha añadido");
            return HandFullText + card.cardName + NotAddedSuffix;
        }
        Loop_UIManager.Instance?.ShowCardAcquiredNotification(card.cardName, card.description);
        return CardAddedText + card.cardName;
    }

    private string RemoveBuilding()
    {
        var buildings = World.FindObjectsOfType<Loop_Building>().Where(b => !b.SceneObject.IsDestroyed).ToList();
        if (buildings.Count == 0) return NoBuildingsText;
        var building = buildings[World.Random.Range(0, buildings.Count)];
        // The name on its card, as the player knows it; a building raised without a card goes by its object's name.
        var name = building.buildingCard is { cardName.Length: > 0 } card ? card.cardName : building.SceneObject.Name;
        World.Destroy(building.SceneObject);
        return BuildingDestroyedText + name;
    }

    private Loop_Hero? Hero()
    {
        var run = Singleton.In(World, Loop_GameManager.Instance);
        if (run?.Hero != null && World.IsAlive(run.Hero)) return run.Hero;
        return World.FindObjectOfType<Loop_Hero>();
    }

    private static string Percent(float p) => p.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An effect text as <see cref="ApplyEffect"/> returns it (the wording the log keeps), in the player's language for
    /// the result panel. A text of another shape is shown as it is.
    /// </summary>
    public static string Shown(string text)
    {
        if (text.Length == 0) return text;
        var stat = text.IndexOf("% ", StringComparison.Ordinal);
        if (stat > 0 && (text[0] == '+' || text[0] == '-'))
        {
            var key = text[(stat + 2)..] switch
            {
                "health" => "effect.health",
                "attack" => "effect.attack",
                "defense" => "effect.defense",
                "max health" => "effect.max.health",
                _ => null,
            };
            if (key != null) return Strings.Format(key, text[..stat]);
        }
        if (text.StartsWith(CardAddedText, StringComparison.Ordinal))
            return Strings.Format("effect.card.added", Strings.Localize(text[CardAddedText.Length..]));
        if (text.StartsWith(HandFullText, StringComparison.Ordinal) && text.EndsWith(NotAddedSuffix, StringComparison.Ordinal))
            return Strings.Format("effect.hand.full", Strings.Localize(text[HandFullText.Length..^NotAddedSuffix.Length]));
        if (text.StartsWith(BuildingDestroyedText, StringComparison.Ordinal))
            return Strings.Format("effect.building.destroyed", Strings.Localize(text[BuildingDestroyedText.Length..]));
        return Strings.Localize(text);
    }

    private const string NotAddedSuffix = " was not added";
}
