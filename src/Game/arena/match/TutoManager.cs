using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Mana;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// The first match as a lesson: the tutor points at one hand slot at a time (the first, then the third, then the
/// fourth) and the game runs at half speed until three cards have been played.
/// </summary>
public sealed class TutoManager : Component
{
    private static TutoManager? instance;

    public SceneObject? TutoChar, TutoText1, TutoText2, TutoText3, dedo1, dedo2, dedo3;
    public SceneObject? Slot1, Slot2, Slot3, Slot4;
    public UiButton? buttonSlot1, buttonSlot2, buttonSlot3, buttonSlot4;

    public static TutoManager? Instance =>
        Singleton.Live(instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<TutoManager>() : null);

    public bool Running { get; private set; }

    protected override void OnCreate() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        Singleton.Release(ref instance, this);
        if (Running) World.Time.TimeScale = 1;
    }

    protected override void OnStart()
    {
        Show(false, TutoChar, TutoText1, TutoText2, TutoText3, dedo1, dedo2, dedo3);
        Show(false, Slot1, Slot2, Slot3, Slot4);
        if (World.Store.GetInt(ArenaStats.IsTuto, 1) == 1) StartRoutine(Begin());
    }

    private IEnumerator Begin()
    {
        yield return null;
        Running = true;
        Show(true, TutoChar, TutoText1, dedo1);
        World.Time.TimeScale = 0.5f;
        OnlySlot(1);
    }

    public void ActivateNextStep()
    {
        var step = World.Store.GetInt(ArenaStats.TutoStep, 0) + 1;
        World.Store.SetInt(ArenaStats.TutoStep, step);
        if (!Running) return;
        switch (step)
        {
            case 2:
                Show(false, TutoText1, dedo1);
                Show(true, TutoText2, dedo2);
                OnlySlot(3);
                ManaManager.Instance?.GainMana(4);
                break;
            case 3:
                Show(false, TutoText2, dedo2);
                Show(true, TutoText3, dedo3);
                OnlySlot(4);
                ManaManager.Instance?.GainMana(4);
                break;
            case >= 4:
                Finish();
                break;
        }
    }

    /// <summary>
    /// Ends the lesson as its last step does, whichever step it is at: the tutor goes, the game runs at full speed,
    /// every slot is free and the lesson is done for good. Nothing once the lesson is over.
    /// </summary>
    public void Complete()
    {
        if (!Running) return;
        if (World.Store.GetInt(ArenaStats.TutoStep, 0) < 4) World.Store.SetInt(ArenaStats.TutoStep, 4);
        Finish();
    }

    private void Finish()
    {
        Show(false, TutoChar, TutoText1, TutoText2, TutoText3, dedo1, dedo2, dedo3);
        World.Time.TimeScale = 1;
        OnlySlot(0);
        World.Store.SetInt(ArenaStats.IsTuto, 0);
        Running = false;
    }

    /// <summary>Uncovers one slot and locks the others; 0 frees all four.</summary>
    private void OnlySlot(int slot)
    {
        SceneObject?[] covers = [Slot1, Slot2, Slot3, Slot4];
        UiButton?[] buttons = [buttonSlot1, buttonSlot2, buttonSlot3, buttonSlot4];
        for (int i = 0; i < 4; i++)
        {
            var open = slot == 0 || slot == i + 1;
            covers[i]?.SetActive(!open);
            if (buttons[i] != null) buttons[i]!.Interactable = open;
        }
    }

    private static void Show(bool on, params SceneObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(on);
    }
}
