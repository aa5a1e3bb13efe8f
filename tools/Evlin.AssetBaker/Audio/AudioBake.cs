/*
 * Collects each sound and music loop as a path with a function that makes it, then renders them
 * all in parallel into the output.
 */
using Evlin.Content;

namespace Evlin.AssetBaker.Audio;

/// <summary>Bakes every sound and music loop into WAV files.</summary>
public static class AudioBake
{
    public static void Bake(AssetOutput output)
    {
        var jobs = new List<(string Path, Func<SampleBuffer> Make)>();
        for (int i = 0; i < AssetNames.Sounds.BattleCount; i++)
        {
            // The function runs only later, and a for loop has one shared variable, so without
            // this copy every job would see its final value.
            int n = i;
            jobs.Add((AssetNames.Sounds.Battle(n), () => SoundBank.Battle(n)));
        }

        for (int i = 0; i < AssetNames.Sounds.LobbyCount; i++)
        {
            int n = i;
            jobs.Add((AssetNames.Sounds.Lobby(n), () => SoundBank.Lobby(n)));
        }

        jobs.Add((AssetNames.Sounds.TitleClick, SoundBank.TitleClick));
        jobs.Add((AssetNames.Sounds.Logo, SoundBank.LogoSting));
        jobs.Add((AssetNames.Sounds.ProloguePage, SoundBank.PageTurn));
        jobs.Add((AssetNames.Music.Title, MusicBook.Title));
        jobs.Add((AssetNames.Music.Lobby, MusicBook.Lobby));
        jobs.Add((AssetNames.Music.Battle, MusicBook.Battle));
        jobs.Add((AssetNames.Music.BattleFinal, MusicBook.BattleFinal));
        jobs.Add((AssetNames.Music.Ending, MusicBook.Ending));
        // Jobs finish in any order; AssetOutput's lock and sorted paths keep the result the same.
        Parallel.ForEach(jobs, job => output.Add(job.Path + ".wav", job.Make().ToWav()));
    }
}
