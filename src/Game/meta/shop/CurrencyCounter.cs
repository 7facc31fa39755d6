/*
 * Writes the gem or coin balance into a text label. Enabling subscribes to the change event that
 * Hard selects and draws once; disabling picks the event by Hard again, so Hard must not change
 * while the counter is enabled.
 */
using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>A coin or gem balance that follows every change of the profile.</summary>
public sealed class CurrencyCounter : Component
{
    /// <summary>
    /// Groups thousands with a space, so 12500 reads "12 500".
    /// </summary>
    private static readonly NumberFormatInfo SpaceGroups = new() { NumberGroupSeparator = " ", NumberGroupSizes = [3] };

    public UiText? Text { get; set; }
    public bool Hard { get; set; }

    protected override void OnEnable()
    {
        (Hard ? DataManager.OnHardChanged : DataManager.OnSoftChanged).Subscribe(Show, this);
        Show();
    }

    protected override void OnDisable() => (Hard ? DataManager.OnHardChanged : DataManager.OnSoftChanged).Unsubscribe(Show);

    private void Show()
    {
        if (Text != null) Text.Text = (Hard ? ChestsManager.GetHard() : ChestsManager.GetSoft()).ToString("#,0", SpaceGroups);
    }
}
