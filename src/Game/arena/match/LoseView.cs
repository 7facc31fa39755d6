using Lapwarden.Engine;

namespace Lapwarden.Game.Arena.Match;

/// <summary>The defeat screen: the statistics and the coins a lost match still pays.</summary>
public sealed class LoseView : MatchResultView
{
    protected override bool Won => false;

    protected override GameEvent<bool> ShowEvent => ExampleUIEvents.OnLooseView;

    protected override int Soft => MatchLedger.LossSoft;
}
