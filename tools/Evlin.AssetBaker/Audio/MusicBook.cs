/*
 * Writes each loop as data for a Song: a chord list, then parts laid over it by Chords, Bass,
 * Arpeggio, Melody and Drums, and last Finish, which returns the samples. The second number given
 * to Song equals the count of chords, and each melody that spans the whole loop adds up to four
 * beats per chord, so a change to one needs the others to match. Every method makes its own Song,
 * so the loops can be rendered side by side.
 */
namespace Evlin.AssetBaker.Audio;

/// <summary>The game's music loops: title, lobby, the two battle themes (before and after the reinforcement banner),
/// and the ending (the prologue carries the title theme on). Each is a few bars long and loops without a seam.</summary>
public static class MusicBook
{
    public static SampleBuffer Title()
    {
        string[] ch = ["Dm", "Bb", "F", "C", "Dm", "Bb", "C", "A"];
        var s = new Song(104, 8, 1001);
        s.Chords(ch, Instrument.Strings, 0.16, 3);
        s.Bass(ch, Instrument.Bass, 0.5, 2, [0, 1.5, 2, 3], 0.9);
        // Note lengths follow the colon and r is a rest. The first bar is 1.5 + 0.5 + 1 + 1 = 4
        // beats, and the whole line is 32, four for each of the 8 chords. Its C#5 belongs to the
        // closing A chord, which pulls back to the Dm at the start of the loop.
        s.Melody("D5:1.5 A4:0.5 D5:1 E5:1 F5:1.5 E5:0.5 D5:1 C5:1 C5:1.5 A4:0.5 C5:1 F5:1 E5:3 r:1 " +
                 "D5:1 F5:1 A5:1.5 G5:0.5 F5:1 E5:0.5 D5:0.5 E5:1 F5:1 E5:1 D5:0.5 C5:0.5 D5:1 E5:1 C#5:2 E5:1 A4:1", Instrument.Brass, 0.32);
        // The first 16 beats of the brass tune, one octave higher and much quieter.
        s.Melody("D6:1.5 A5:0.5 D6:1 E6:1 F6:1.5 E6:0.5 D6:1 C6:1 C6:1.5 A5:0.5 C6:1 F6:1 E6:3 r:1", Instrument.Bell, 0.06, 16);
        s.Drums(["k.......k.k.....", "k.......k...s...", "k.......k.k.....", "k...s...k...s.s."], 0.45);
        return s.Finish();
    }

    public static SampleBuffer Lobby()
    {
        string[] ch = ["F", "Am", "Bb", "C", "F", "Dm", "Bb", "C"];
        var s = new Song(96, 8, 2002);
        s.Arpeggio(ch, Instrument.Pluck, 0.22, 4, 0.5, [0, 1, 2, 3, 2, 1, 0, 2]);
        s.Chords(ch, Instrument.Pad, 0.09, 3);
        s.Bass(ch, Instrument.Bass, 0.4, 2, [0, 2, 2.5], 0.9);
        s.Melody("A5:1 G5:0.5 F5:0.5 C5:1 F5:1 E5:1 C5:1 E5:1 A5:1 Bb5:1 A5:0.5 G5:0.5 F5:1 D5:1 E5:2 G5:2 " +
                 "A5:1 C6:1 A5:1 F5:1 D5:1 F5:1 A5:1 G5:1 F5:1 D5:1 Bb4:1 D5:1 E5:1 G5:1 C6:2", Instrument.Flute, 0.2);
        s.Drums(["k...h...k.h.h...", "k...h...k...h.h."], 0.25);
        return s.Finish();
    }

    public static SampleBuffer Battle()
    {
        string[] ch = ["Am", "Am", "F", "G", "Am", "Am", "F", "E", "F", "G", "E", "E"];
        var s = new Song(144, 12, 3003);
        s.Bass(ch, Instrument.SynthBass, 0.42, 2, [0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5], 0.45);
        s.Chords(ch, Instrument.Strings, 0.1, 3);
        s.Arpeggio(ch, Instrument.Brass, 0.07, 4, 1, [0, 1, 2, 1]);
        // 48 beats for 12 chords. The G# notes fall on the E chords, whose pull towards Am leads
        // the end back into the beginning.
        s.Melody("A4:0.5 C5:0.5 E5:1 D5:0.5 C5:0.5 B4:1 A4:1 E5:1 r:1 C5:1 D5:0.5 E5:0.5 F5:1 E5:1 D5:1 B4:2 G4:1 B4:1 " +
                 "A4:0.5 C5:0.5 E5:1 A5:1 G5:0.5 E5:0.5 G5:1 E5:1 C5:1 A4:1 C5:1 D5:1 E5:1 D5:1 C5:1 B4:1 G#4:2 " +
                 "A4:1 C5:1 F5:1 E5:1 D5:1 B4:1 G5:1 F5:1 E5:1 G#5:1 B5:1 G#5:1 B5:2 E5:2", Instrument.Lead, 0.2);
        s.Drums(["x.h.s.h.x.x.s.h.", "x.h.s.h.x.h.s.hs", "x.h.s.h.x.x.s.h.", "c.h.s.h.x.h.s.ss"], 0.5);
        return s.Finish();
    }

    public static SampleBuffer BattleFinal()
    {
        string[] ch = ["Em", "C", "D", "B", "Em", "C", "Am", "B", "C", "D", "Em", "B"];
        var s = new Song(156, 12, 4004);
        s.Bass(ch, Instrument.SynthBass, 0.45, 2, [0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5], 0.4);
        // The same chords are played twice, by brass and then by strings with 4 in place of 3 as
        // the last argument.
        s.Chords(ch, Instrument.Brass, 0.11, 3);
        s.Chords(ch, Instrument.Strings, 0.08, 4);
        s.Melody("E5:1 G5:1 B5:1.5 A5:0.5 G5:1 E5:1 G5:1 C6:1 D6:1 C6:0.5 B5:0.5 A5:1 F#5:1 D#5:2 B4:2 " +
                 "E5:1 G5:1 B5:1 E6:1 C6:1 B5:0.5 A5:0.5 G5:1 E5:1 A5:1 C6:1 E6:1 D6:1 B5:1 A5:1 G5:1 F#5:1 " +
                 "G5:1 E5:1 C5:1 E5:1 F#5:1 A5:1 D6:1 C6:1 B5:2 G5:2 F#5:2 D#5:2", Instrument.Lead, 0.22);
        s.Drums(["x.hhs.hhx.xhs.hh", "x.hhs.hhx.hhs.hs", "x.hhs.hhx.xhs.hh", "c.hhs.hsx.hss.ss"], 0.55);
        return s.Finish();
    }

    public static SampleBuffer Ending()
    {
        string[] ch = ["C", "G", "Am", "F", "C", "G", "F", "C"];
        var s = new Song(90, 8, 6006);
        s.Chords(ch, Instrument.Strings, 0.13, 3);
        s.Arpeggio(ch, Instrument.Pluck, 0.12, 4, 0.5, [0, 1, 2, 1]);
        s.Bass(ch, Instrument.Bass, 0.32, 2, [0, 2], 1.8);
        s.Melody("E5:1.5 D5:0.5 C5:1 G5:1 D5:2 B4:2 C5:1.5 D5:0.5 E5:1 A5:1 A5:2 F5:2 " +
                 "E5:1 G5:1 C6:1.5 B5:0.5 B5:2 D5:2 A5:1 G5:1 F5:1 D5:1 C5:4", Instrument.Flute, 0.22);
        // One four-beat note for each of the 8 chords, 32 beats in all.
        s.Melody("G5:4 B5:4 C6:4 A5:4 G5:4 D6:4 C6:4 E5:4", Instrument.Bell, 0.04);
        // The one loop that passes Finish a value of its own; it is also the only one without
        // drums.
        return s.Finish(0.72);
    }
}
