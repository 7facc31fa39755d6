namespace Lapwarden.Desktop.Layers;

/// <summary>How the kept picture reaches the window, from the cheapest to the one every driver can do.</summary>
internal enum PictureCopy : byte { ColourAndDepth, Colour, Quad }
