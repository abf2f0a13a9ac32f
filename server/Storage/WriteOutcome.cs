namespace AeroAces.Server.Storage;

/// <summary>What a record write did.</summary>
internal enum WriteOutcome
{
    Done,
    /// <summary>The id is reserved (100000 or less) and never written.</summary>
    Reserved,
    /// <summary>A local account's save came from another device.</summary>
    WrongDevice,
    /// <summary>A creation named an id that already has a record.</summary>
    Exists,
    /// <summary>Another record already holds the invitation code.</summary>
    CodeTaken,
}
