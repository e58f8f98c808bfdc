namespace BeadBurst.Engine;

/// <summary>What a path names in the file system.</summary>
public enum FileKind { Missing, Regular, Directory, SymbolicLink, Fifo, CharacterDevice, BlockDevice, Socket, Unknown }
