/*
 * Covers layered settings: a shipped JSON file, an optional player file over it and environment
 * variables over both. Load writes the two files into a temporary folder and hands the settings a
 * lookup over a dictionary, which stands in for the real environment. The layers differ in
 * strictness: a bad shipped file throws, while a bad player file costs one warning and is ignored.
 */
using Evlin.Platform.Storage;
using Xunit;

namespace Evlin.Platform.Tests.Storage;

public sealed class GameSettingsTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// The lookup passed by Load reads this dictionary at each call, so a test may fill it before
    /// or after loading.
    /// </summary>
    private readonly Dictionary<string, string> environment = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_player_file_overrides_the_shipped_one_and_the_environment_overrides_both()
    {
        var settings = Load(
            """{ "server.address": "https://shipped/", "advert-key": "SHIP", "offline": true, "ratio": 0.5, "count": -2 }""",
            """{ "server.address": "https://player/", "count": 7, "unset": null }""");
        // Set after Load on purpose of order: the value is still seen below, so variables are
        // consulted when a setting is read, not copied at construction.
        environment["EVLIN_ADVERT_KEY"] = "FROMENV";
        // An empty variable counts as not set, so "offline" keeps the shipped true, returned as
        // the text "true".
        environment["EVLIN_OFFLINE"] = "";

        Assert.Equal("https://player/", settings.Get("server.address"));
        Assert.Equal("FROMENV", settings.Get("advert-key"));
        Assert.Equal("true", settings.Get("offline"));
        Assert.Equal("0.5", settings.Get("ratio"));
        Assert.Equal("7", settings.Get("count"));
        Assert.Null(settings.Get("unset"));
        Assert.Null(settings.Get("missing"));
    }

    [Theory]
    [InlineData("server.address", "EVLIN_SERVER_ADDRESS")]
    [InlineData("advert-key", "EVLIN_ADVERT_KEY")]
    [InlineData("gameServices.goldBoard", "EVLIN_GAMESERVICES_GOLDBOARD")]
    public void Environment_names_are_the_key_in_capitals_with_underscores(string key, string name) =>
        Assert.Equal(name, GameSettings.EnvironmentName(key));

    [Theory]
    [InlineData("{ \"cipher.key\": \"SECRET-VALUE\", ")]
    [InlineData("[ \"SECRET-VALUE\" ]")]
    [InlineData("{ \"cipher.key\": { \"inner\": \"SECRET-VALUE\" } }")]
    [InlineData("")]
    public void A_broken_player_file_is_ignored_with_one_line_that_shows_no_value(string playerText)
    {
        // Must come before Load, because the warning is written while the files are being read.
        using var log = new LogCapture();
        var settings = Load("""{ "cipher.key": "shipped" }""", playerText);

        Assert.Equal("shipped", settings.Get("cipher.key"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(folder.File("player.json"), line.Message);
        // The player file may hold keys, so the warning names the path but must not quote the
        // content, not even through a parser message.
        Assert.DoesNotContain("SECRET", line.Message);
    }

    [Theory]
    [InlineData("{ \"key\": ")]
    [InlineData("{ \"key\": [1, 2] }")]
    [InlineData("\"just text\"")]
    public void A_broken_shipped_file_stops_the_game_with_an_error_naming_it(string shippedText)
    {
        var error = Assert.Throws<InvalidDataException>(() => Load(shippedText, null));
        Assert.Contains(folder.File("shipped.json"), error.Message);
    }

    [Fact]
    public void A_missing_shipped_file_is_an_error_and_a_missing_player_file_is_not()
    {
        Assert.Throws<InvalidDataException>(() => new GameSettings(folder.File("none.json")));

        File.WriteAllText(folder.File("shipped.json"), "{ \"a\": \"1\" }");
        using var log = new LogCapture();
        // The player path is given but nothing exists there, which is normal and must not log,
        // unlike a player file that exists and is empty.
        var settings = new GameSettings(folder.File("shipped.json"), folder.File("no-player.json"), _ => null);
        Assert.Equal("1", settings.Get("a"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_required_setting_that_is_missing_names_the_key_and_where_to_put_it()
    {
        var settings = Load("""{ "present": "yes", "blank": "" }""", null);

        Assert.Equal("yes", settings.GetRequired("present"));
        // One key is absent and the other is present but empty; both count as missing, and the
        // error has to name the key, the shipped file and the environment variable.
        foreach (var key in new[] { "store.link", "blank" })
        {
            var error = Assert.Throws<InvalidOperationException>(() => settings.GetRequired(key));
            Assert.Contains($"\"{key}\"", error.Message);
            Assert.Contains(folder.File("shipped.json"), error.Message);
            Assert.Contains(GameSettings.EnvironmentName(key), error.Message);
        }
    }

    [Theory]
    [InlineData("42", 42, false)]
    [InlineData(" -7 ", -7, false)]
    [InlineData("4.5", 9, true)]
    [InlineData("many", 9, true)]
    [InlineData(null, 9, false)]
    public void Whole_numbers_fall_back_to_the_default_when_unreadable(string? value, int expected, bool logged)
    {
        if (value is not null)
        {
            environment["EVLIN_COUNT"] = value;
        }

        using var log = new LogCapture();
        // " -7 " is read despite its spaces. "4.5" and "many" give the default 9 with one logged
        // line, while an absent value gives 9 silently.
        Assert.Equal(expected, Load("{}", null).GetInt("count", 9));
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);
        // The log may say that a value was unreadable but must not repeat it.
        Assert.All(log.Messages, message => Assert.DoesNotContain("many", message));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("yes", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("No", false)]
    [InlineData("maybe", true)]
    [InlineData(null, true)]
    public void Switches_read_true_and_false_in_their_usual_spellings(string? value, bool expected)
    {
        if (value is not null)
        {
            environment["EVLIN_SOUND"] = value;
        }

        // The default is true, so the false rows prove that the text was parsed, while "maybe" and
        // the absent value show the fall back.
        Assert.Equal(expected, Load("{}", null).GetBool("sound", true));
    }

    [Fact]
    public void The_shipped_settings_file_is_valid_and_sorted()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", GameSettings.FileName);
        // Construction alone is the validity check, as a broken shipped file throws.
        _ = new GameSettings(path, null, _ => null);

        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var keys = document.RootElement.EnumerateObject().Select(property => property.Name).ToList();
        // Ordinal order compares character codes, so capitals sort before small letters; a new key
        // has to be placed by that rule.
        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
    }

    /// <summary>
    /// Writes the shipped text and, unless it is null, the player text. A null playerText passes a
    /// null path, whereas "" creates an empty player file, which is a broken one.
    /// </summary>
    private GameSettings Load(string shippedText, string? playerText)
    {
        File.WriteAllText(folder.File("shipped.json"), shippedText);
        string? player = null;
        if (playerText is not null)
        {
            player = folder.File("player.json");
            File.WriteAllText(player, playerText);
        }

        return new GameSettings(folder.File("shipped.json"), player, name => environment.GetValueOrDefault(name));
    }
}
