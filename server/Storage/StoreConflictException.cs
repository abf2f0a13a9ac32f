namespace AeroAces.Server.Storage;

/// <summary>A concurrent write broke a uniqueness rule (the same invitation code saved twice at once).</summary>
internal sealed class StoreConflictException(Exception inner) : Exception("conflicting write", inner);
