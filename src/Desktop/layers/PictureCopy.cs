namespace Lapwarden.Desktop.Layers;

/// <summary>How the kept picture reaches the window: a framebuffer copy, or a textured quad where the driver refuses that.</summary>
internal enum PictureCopy : byte { Framebuffer, Quad }
