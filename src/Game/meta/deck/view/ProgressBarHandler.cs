using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Meta.Deck.View;

/// <summary>A bar with its count written on it: copies owned of copies needed, and a mark once there are enough.</summary>
public sealed class ProgressBarHandler : Component
{
    /// <summary>Owned / needed.</summary>
    public UiText? ProgressText;
    public UiSlider? Slider;
    /// <summary>Shown when the bar is full; optional.</summary>
    public SceneObject? ProgressFull;
    /// <summary>The bar's fill, recoloured once it is full; optional.</summary>
    public UiImage? FillImage;
    public Color FillColor = Color.White;
    public Color FullColor = Color.White;

    /// <summary>
    /// Writes "current/needed" and fills the bar that far. A count that needs nothing shows a full bar with the
    /// count alone, as "0/0" would read as if something were still missing.
    /// </summary>
    public void Set(int current, int needed)
    {
        if (ProgressText != null) ProgressText.Text = needed > 0 ? current + "/" + needed : current.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var full = current >= needed;
        Show(needed > 0 ? (float)current / needed : 1f, full);
    }

    /// <summary>At the top: the given text over a full bar.</summary>
    public void SetMaxed(string text)
    {
        if (ProgressText != null) ProgressText.Text = text;
        Show(1f, true);
    }

    private void Show(float share, bool full)
    {
        Slider?.SetValueWithoutNotify(Math.Clamp(share, 0f, 1f));
        ProgressFull?.SetActive(full);
        if (FillImage != null) FillImage.Color = full ? FullColor : FillColor;
    }
}
