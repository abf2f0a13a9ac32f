namespace AeroAces.AssetGen.Audio;

internal static class MusicArt
{
    public static void Register(Catalog cat) { }
}
