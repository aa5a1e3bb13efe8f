using System.Globalization;
using System.Text;
using System.Text.Json;
using Evlin.Core;

namespace Evlin.Online;

/// <summary>
/// The server copy of the saved game: the JSON object of the state's values under their save keys (numbers for the
/// single values, decimals joined by "," for the lists), packed with <see cref="GameData.ZipText"/>. A downloaded copy
/// is read whole and checked before anything of it is used: every value present and of its form, every list of its
/// length, levels within their tables, slots naming a skill or a soldier, the wave and the gold within their bounds.
/// </summary>
public sealed class CloudGameState
{
    /// <summary>The last wave index a saved game can hold (a clear of the last wave leaves 60 until the ending).</summary>
    public const int MaxStageNo = 60;

    /// <summary>The skill numbers a skill slot can hold (0: empty).</summary>
    public const int MaxSkillNumber = 6;

    /// <summary>The soldier numbers an army slot can hold (0: empty).</summary>
    public const int MaxArmyNumber = 10;

    private static readonly JsonWriterOptions CompactJson = new() { Indented = false };

    private int reviewAsked, prologueSeen, hard, maxHp, swordAtk, gunAtk, coin, totalCoin, stageNo, weapon0, weapon1;
    private float recoveryHp;
    private int[] selectedSkill = [], skillLevels = [], armyLevels = [], headLevels = [], selectedArmy = [];
    private int? progressTier;

    private CloudGameState()
    {
    }

    /// <summary>The progress tier of the copy; none when the copy did not hold one (the current one is kept).</summary>
    public int? ProgressTier => progressTier;

    /// <summary>The state's values as the JSON text of the server copy, in the order the server copy lists them.</summary>
    public static string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, CompactJson))
        {
            json.WriteStartObject();
            json.WriteNumber(GameData.KeyReviewAsked, GameData.ReviewAsked);
            json.WriteNumber(GameData.KeyPrologueSeen, GameData.PrologueSeen);
            json.WriteNumber(GameData.KeyHard, GameData.Hard);
            json.WriteNumber(GameData.KeyMaxHp, GameData.MaxHp);
            json.WriteNumber(GameData.KeySwordAtk, GameData.SwordAtk);
            json.WriteNumber(GameData.KeyGunAtk, GameData.GunAtk);
            json.WriteNumber(GameData.KeyRecoveryHp, GameData.RecoveryHp);
            json.WriteNumber(GameData.KeyCoin, GameData.Coin);
            json.WriteNumber(GameData.KeyTotalCoin, GameData.TotalCoin);
            json.WriteNumber(GameData.KeyStageNo, GameData.StageNo);
            json.WriteNumber(GameData.KeyWeaponState0, GameData.WeaponStates[0]);
            json.WriteNumber(GameData.KeyWeaponState1, GameData.WeaponStates[1]);
            json.WriteString(GameData.KeySelectedSkill, Join(GameData.SelectedSkill));
            json.WriteString(GameData.KeySkillLevels, Join(GameData.SkillLevels));
            json.WriteString(GameData.KeyArmyLevels, Join(GameData.ArmyLevels));
            json.WriteString(GameData.KeyHeadLevels, Join(GameData.HeadLevels));
            json.WriteString(GameData.KeySelectedArmy, Join(GameData.SelectedArmy));
            json.WriteNumber(GameData.KeyProgressTier, GameData.ProgressTier);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The packed server copy of the state (what a save sends as "GameData").</summary>
    public static string Pack() => GameData.ZipText(ToJson());

    /// <summary>
    /// Reads a load answer: a JSON object whose "GameData" member is a packed copy. None, with the reason, when the
    /// answer or the copy is damaged or any value is missing, of the wrong form or out of its range.
    /// </summary>
    public static CloudGameState? FromAnswer(string? answer, out string reason)
    {
        string? packed;
        try
        {
            using var document = JsonDocument.Parse(answer ?? "");
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(ServerKeys.GameData, out var member)
                || member.ValueKind != JsonValueKind.String)
            {
                reason = "the answer holds no packed copy";
                return null;
            }

            packed = member.GetString();
        }
        catch (JsonException)
        {
            reason = "the answer is not a JSON object";
            return null;
        }

        string json;
        try
        {
            json = GameData.UnzipText(packed ?? "");
        }
        catch (FormatException e)
        {
            reason = "the packed copy is damaged: " + e.Message;
            return null;
        }

        return FromJson(json, out reason);
    }

    /// <summary>Reads and checks the JSON text of a server copy; none, with the reason, when it does not pass.</summary>
    public static CloudGameState? FromJson(string json, out string reason)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the copy is not a JSON object";
                return null;
            }

            var state = new CloudGameState();
            var reader = new Reader(root);
            state.reviewAsked = reader.Int(GameData.KeyReviewAsked, 0, int.MaxValue);
            state.prologueSeen = reader.Int(GameData.KeyPrologueSeen, 0, int.MaxValue);
            state.hard = reader.Int(GameData.KeyHard, 0, int.MaxValue);
            state.maxHp = reader.Int(GameData.KeyMaxHp, 0, int.MaxValue);
            state.swordAtk = reader.Int(GameData.KeySwordAtk, 0, int.MaxValue);
            state.gunAtk = reader.Int(GameData.KeyGunAtk, 0, int.MaxValue);
            state.recoveryHp = reader.Float(GameData.KeyRecoveryHp);
            state.coin = reader.Int(GameData.KeyCoin, 0, GameData.CoinCap);
            state.totalCoin = reader.Int(GameData.KeyTotalCoin, 0, GameData.CoinCap);
            state.stageNo = reader.Int(GameData.KeyStageNo, 0, MaxStageNo);
            state.weapon0 = reader.Int(GameData.KeyWeaponState0, 0, int.MaxValue);
            state.weapon1 = reader.Int(GameData.KeyWeaponState1, 0, int.MaxValue);
            state.selectedSkill = reader.List(GameData.KeySelectedSkill, GameData.SelectedSkill.Length, _ => MaxSkillNumber);
            state.skillLevels = reader.List(GameData.KeySkillLevels, GameData.SkillLevels.Length, MaxSkillLevel);
            state.armyLevels = reader.List(GameData.KeyArmyLevels, GameData.ArmyLevels.Length, MaxArmyLevel);
            state.headLevels = reader.List(GameData.KeyHeadLevels, GameData.HeadLevels.Length, MaxHeadLevel);
            state.selectedArmy = reader.List(GameData.KeySelectedArmy, GameData.SelectedArmy.Length, _ => MaxArmyNumber);
            state.progressTier = root.TryGetProperty(GameData.KeyProgressTier, out _) ? reader.Int(GameData.KeyProgressTier, 0, int.MaxValue) : null;
            reason = "";
            return state;
        }
        catch (JsonException)
        {
            reason = "the copy is not JSON";
            return null;
        }
        catch (CopyRefusedException e)
        {
            reason = e.Message;
            return null;
        }
    }

    /// <summary>Puts every value of the copy into the game state at once (a copy without a progress tier keeps the current one).</summary>
    public void ApplyToGame()
    {
        GameData.ReviewAsked = reviewAsked;
        GameData.PrologueSeen = prologueSeen;
        GameData.Hard = hard;
        GameData.MaxHp = maxHp;
        GameData.SwordAtk = swordAtk;
        GameData.GunAtk = gunAtk;
        GameData.RecoveryHp = recoveryHp;
        GameData.Coin = coin;
        GameData.TotalCoin = totalCoin;
        GameData.StageNo = stageNo;
        GameData.WeaponStates[0] = weapon0;
        GameData.WeaponStates[1] = weapon1;
        selectedSkill.CopyTo(GameData.SelectedSkill, 0);
        selectedArmy.CopyTo(GameData.SelectedArmy, 0);
        skillLevels.CopyTo(GameData.SkillLevels, 0);
        armyLevels.CopyTo(GameData.ArmyLevels, 0);
        headLevels.CopyTo(GameData.HeadLevels, 0);
        if (progressTier is int tier)
        {
            GameData.ProgressTier = tier;
        }
    }

    private static string Join(int[] values) => string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    // The highest level of each list: every level the table holds (hard mode opens them all). A table that did not
    // load caps nothing here; the lobby's own level check caps again by the mode on entering.
    private static int MaxSkillLevel(int index) => OrUnbounded(EvlinTable.Instance.Entries[EvlinTable.EntryOfLevel(index)].Point.Length);

    private static int MaxArmyLevel(int index) =>
        index < ArmyTable.Instance.Entries.Count ? OrUnbounded(ArmyTable.Instance.Entries[index].GetCount(hard: true)) : int.MaxValue;

    private static int MaxHeadLevel(int index) =>
        index < HouseTable.Instance.Entries.Count ? OrUnbounded(HouseTable.Instance.Entries[index].GetCount(hard: true)) : int.MaxValue;

    private static int OrUnbounded(int count) => count > 0 ? count : int.MaxValue;

    private sealed class CopyRefusedException(string message) : Exception(message);

    /// <summary>Reads the values of a copy: each as text (a JSON number or string), then parsed and checked.</summary>
    private readonly struct Reader(JsonElement root)
    {
        public int Int(string key, int low, int high)
        {
            string text = Text(key);
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                throw new CopyRefusedException($"\"{key}\" is not a whole number");
            }

            if (value < low || value > high)
            {
                throw new CopyRefusedException($"\"{key}\" is {value}, outside {low} to {high}");
            }

            return value;
        }

        public float Float(string key)
        {
            string text = Text(key);
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value) || value < 0)
            {
                throw new CopyRefusedException($"\"{key}\" is not a number of 0 or more");
            }

            return value;
        }

        public int[] List(string key, int length, Func<int, int> high)
        {
            string text = Text(key);
            int[] values;
            try
            {
                values = GameData.SplitInts(text);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new CopyRefusedException($"\"{key}\" is not a list of whole numbers");
            }

            if (values.Length != length)
            {
                throw new CopyRefusedException($"\"{key}\" holds {values.Length} values instead of {length}");
            }

            for (int i = 0; i < values.Length; i++)
            {
                int max = high(i);
                if (values[i] < 0 || values[i] > max)
                {
                    throw new CopyRefusedException($"\"{key}\" [{i}] is {values[i]}, outside 0 to {max}");
                }
            }

            return values;
        }

        private string Text(string key)
        {
            if (!root.TryGetProperty(key, out var value))
            {
                throw new CopyRefusedException($"\"{key}\" is missing");
            }

            return value.ValueKind switch
            {
                JsonValueKind.String => value.GetString() ?? "",
                JsonValueKind.Number => value.GetRawText(),
                _ => throw new CopyRefusedException($"\"{key}\" is neither a number nor a text"),
            };
        }
    }
}
