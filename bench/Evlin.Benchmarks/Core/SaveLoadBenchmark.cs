using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Storage;

namespace Evlin.Benchmarks.Core;

/// <summary>
/// A full save and a full load of the game state (every saved value enciphered or deciphered) with the shipped keys.
/// </summary>
[MemoryDiagnoser]
public class SaveLoadBenchmark
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Create();
        host.Preferences = new BenchmarkPreferences();
        host.Settings = ShippedSettings.Read();
        GameData.HostServices = new BenchmarkDevice();
        GameData.Coin = 123456;
        GameData.TotalCoin = 9876543;
        GameData.StageNo = 41;
        GameData.RecoveryHp = 7.25f;
        Array.Fill(GameData.SkillLevels, 7);
        Array.Fill(GameData.ArmyLevels, 12);
        Array.Fill(GameData.HeadLevels, 5);
        GameData.SaveGameData();
        GameData.LoadGameData();
    }

    [Benchmark]
    public void SaveGameData()
    {
        host.MakeCurrent();
        GameData.SaveGameData();
    }

    [Benchmark]
    public void LoadGameData()
    {
        host.MakeCurrent();
        GameData.LoadGameData();
    }

    private sealed class ShippedSettings : ISettings
    {
        private readonly Dictionary<string, string> values;

        private ShippedSettings(Dictionary<string, string> values)
        {
            this.values = values;
        }

        public static ShippedSettings Read()
        {
            string path = Path.Combine(AppContext.BaseDirectory, "assets", "settings.json");
            return new ShippedSettings(JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!);
        }

        public string? Get(string key) => values.GetValueOrDefault(key);
    }

    private sealed class BenchmarkPreferences : IPreferenceStore
    {
        private readonly Dictionary<string, string> strings = [];
        private readonly Dictionary<string, int> ints = [];

        public bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key);

        public int GetInt(string key, int defaultValue = 0) => ints.GetValueOrDefault(key, defaultValue);

        public void SetInt(string key, int value) => ints[key] = value;

        public float GetFloat(string key, float defaultValue = 0f) => defaultValue;

        public void SetFloat(string key, float value)
        {
        }

        public string GetString(string key, string defaultValue = "") => strings.GetValueOrDefault(key, defaultValue);

        public void SetString(string key, string value) => strings[key] = value;

        public void DeleteKey(string key)
        {
            strings.Remove(key);
            ints.Remove(key);
        }

        public void DeleteAll()
        {
            strings.Clear();
            ints.Clear();
        }

        public void Save()
        {
        }
    }

    private sealed class BenchmarkDevice : IGameDataHost
    {
        public string DeviceUniqueIdentifier => "4f3c2a1b0e9d8c7b6a5f4e3d2c1b0a99";

        public string SystemLanguage => "English";

        public int ScreenWidth => 1067;

        public int ScreenHeight => 640;

        public string SignedInPlayerId => "";

        public void OpenUrl(string url)
        {
        }

        public void SendAnalyticsEvent(string eventName, string key, string value)
        {
        }
    }
}
