namespace AeroAces.AssetGen.Audio;

internal static class SfxArt
{
    public static void Register(Catalog cat) { }
}
