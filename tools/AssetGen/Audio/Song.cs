using static AeroAces.AssetGen.Audio.Synth;

namespace AeroAces.AssetGen.Audio;

/// <summary>The recipe of one music loop: tempo, key, a chord progression of one chord per bar, the sounds of
/// each part and how busy the drums are.</summary>
internal sealed record Song(
    double Bpm, int Root, bool Minor, int[] Chords, Wave Lead, Wave Pad, Wave Bass, float Drums, bool Arp, int Bars = 24, float Peak = 0.8f);
