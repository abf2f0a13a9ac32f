/*
 * Separates pictures from sounds, which decides the extensions an AssetEntry offers.
 */
namespace AeroAces.AssetGen;

public enum AssetKind
{
    Texture,
    Sound,
}
