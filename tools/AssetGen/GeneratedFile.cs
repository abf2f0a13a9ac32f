namespace AeroAces.AssetGen;

/// <summary>The bytes of one asset file and the extension it is stored under.</summary>
public sealed record GeneratedFile(byte[] Data, string Extension);
