using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Level.Xp;

/// <summary>
/// The player level and a bar of the XP towards the next. New XP punches the bar and counts it up; an award that
/// crosses levels fills the old level's bar, punches harder, and then shows the level reached.
/// </summary>
public sealed class XPBarView : Component
{
    public const string MaxText = "MAX";

    public UiText? LevelText { get; set; }
    public UiText? ProgressText { get; set; }
    /// <summary>The bar's fill, 0 to 1.</summary>
    public UiImage? Slider { get; set; }
    /// <summary>The part that punches; the bar's own object when none is set.</summary>
    public Transform? PunchTarget { get; set; }
    /// <summary>Seconds before the bar moves, so the player's eye reaches it first.</summary>
    public float StartDelay { get; set; } = 1f;

    private Sequence? sequence;
    private int shownLevel, shownXp;

    protected override void OnCreate() => XPManager.OnXPChanged.Subscribe(OnXPChanged, this);

    protected override void OnStart() => Refresh();

    protected override void OnDestroy()
    {
        XPManager.OnXPChanged.Unsubscribe(OnXPChanged);
        sequence?.Kill();
    }

    private Transform Punched => PunchTarget ?? Transform;

    /// <summary>Shows the manager's state without animation.</summary>
    public void Refresh()
    {
        var manager = XPManager.Instance;
        if (manager == null) return;
        shownLevel = manager.CurrentLevel;
        shownXp = manager.CurrentXp;
        Show(shownLevel, shownXp, manager.RequirementOf(shownLevel));
    }

    private void OnXPChanged(int amount)
    {
        var manager = XPManager.Instance;
        if (manager == null) return;
        var fromLevel = shownLevel;
        var fromXp = shownXp;
        var level = manager.CurrentLevel;
        var xp = manager.CurrentXp;
        var levelUp = level != fromLevel;
        // Across a level-up the old level's bar fills to its end; the level reached is shown afterwards.
        var objective = manager.RequirementOf(fromLevel);
        var xpTo = levelUp ? objective : xp;
        shownLevel = level;
        shownXp = xp;
        Play(fromLevel, fromXp, xpTo, objective, levelUp);
    }

    private void Play(int level, int xpFrom, int xpTo, int objective, bool levelUp)
    {
        sequence?.Kill();
        Punched.LocalScale = Vector3.One;
        Show(level, xpFrom, objective);
        var tweens = World.Tweens;
        sequence = tweens.Sequence(this);
        sequence.AppendInterval(StartDelay);
        sequence.Append(tweens.Punch(() => Punched.LocalScale, s => Punched.LocalScale = s, new Vector3(0.1f), 0.5f, 10, 1f));
        sequence.Join(tweens.Value(xpFrom, xpTo, 0.5f, v => Show(level, (int)v, objective)));
        if (levelUp)
        {
            sequence.Append(tweens.Punch(() => Punched.LocalScale, s => Punched.LocalScale = s, new Vector3(0.2f), 0.4f, 10, 1f));
            sequence.AppendInterval(1f);
            sequence.AppendCallback(Refresh);
        }
    }

    /// <summary>Level and progress; at the highest level there is no requirement, so the bar stays full.</summary>
    private void Show(int level, int xp, int objective)
    {
        if (LevelText != null) LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        if (ProgressText != null)
            ProgressText.Text = objective > 0 ? xp.ToString(CultureInfo.InvariantCulture) + "/" + objective.ToString(CultureInfo.InvariantCulture) : MaxText;
        if (Slider != null) Slider.FillAmount = objective > 0 ? Math.Clamp((float)xp / objective, 0f, 1f) : 1f;
    }
}
