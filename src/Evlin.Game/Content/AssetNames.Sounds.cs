using System.Globalization;

namespace Evlin.Content;

public static partial class AssetNames
{
    /// <summary>The numbered sounds of each scene's sound list, and the music loops.</summary>
    public static class Sounds
    {
        /// <summary>How many clips the battle's sound list holds (numbers 0 to 54).</summary>
        public const int BattleCount = 55;

        /// <summary>How many clips the lobby's sound list holds (0 click or back, 1 bought, 2 not enough gold,
        /// 3 reward, 4 open battle panel, 5 battle begins, 6 select).</summary>
        public const int LobbyCount = 7;

        /// <summary>The title's click (its sound 0).</summary>
        public const string TitleClick = "sounds/title/snd00";

        /// <summary>The logo's sting (its sound 0).</summary>
        public const string Logo = "sounds/logo/snd00";

        /// <summary>The prologue's page turn (its sound 0).</summary>
        public const string ProloguePage = "sounds/prologue/snd00";

        /// <summary>Battle sound <paramref name="number"/> (0 click, 3 melee hit, 23 arrow, 41 clear, ...).</summary>
        public static string Battle(int number) => "sounds/battle/snd" + number.ToString("00", CultureInfo.InvariantCulture);

        /// <summary>Lobby sound <paramref name="number"/>.</summary>
        public static string Lobby(int number) => "sounds/lobby/snd" + number.ToString("00", CultureInfo.InvariantCulture);

        /// <summary>Every sound path, in a fixed order.</summary>
        public static IEnumerable<string> All()
        {
            for (int i = 0; i < BattleCount; i++)
            {
                yield return Battle(i);
            }

            for (int i = 0; i < LobbyCount; i++)
            {
                yield return Lobby(i);
            }

            yield return TitleClick;
            yield return Logo;
            yield return ProloguePage;
        }
    }

    /// <summary>The music loops (WAV, made to loop without a seam).</summary>
    public static class Music
    {
        public const string Title = "music/title";

        /// <summary>The prologue carries the title theme on.</summary>
        public const string Prologue = Title;

        public const string Lobby = "music/lobby";

        /// <summary>The battle's first music clip (`m_bgmclip[0]`).</summary>
        public const string Battle = "music/battle";

        /// <summary>The battle's second music clip, after the reinforcement banner (`m_bgmclip[1]`).</summary>
        public const string BattleFinal = "music/battle_final";

        public const string Ending = "music/ending";

        public static IEnumerable<string> All() => [Title, Lobby, Battle, BattleFinal, Ending];
    }
}
