namespace Lapwarden.Engine.Storage;

/// <summary>The save cannot be kept at all: its folder or file is out of reach. The message says where and why.</summary>
public sealed class SaveStoreException(string message, Exception? inner = null) : Exception(message, inner);
