namespace BeadBurst.Engine;

/// <summary>A path that cannot serve as a regular file: a folder, a device, a named pipe, or a file too large.</summary>
public sealed class UnusableFileException(string message) : IOException(message);
