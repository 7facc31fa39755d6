using Lapwarden.Game.Core;

namespace Lapwarden.Game.Level.Xp;

/// <summary>The XP collected towards the next level, stored at every change.</summary>
public sealed class XPSave
{
    public const string AMOUNT_SAVE = "TB_XPSave_Amount";

    private readonly SavedInt _amount = new(AMOUNT_SAVE, 0, true);

    public int Amount
    {
        get => _amount.Value;
        set => _amount.Value = value;
    }
}
