namespace Evlin.AssetBaker.Audio;

/// <summary>The voices the music is played with.</summary>
public enum Instrument
{
    Lead,
    Brass,
    Strings,
    Pad,
    Pluck,
    Bell,
    Flute,
    Bass,
    SynthBass,
}
