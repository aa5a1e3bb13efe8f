/*
 * Checks how language texts are parsed, chosen and loaded. ParseLanguageText turns a resource into
 * a list that GetText reads by index, and LanguageResources maps a system language to the two
 * resources used: the indexed texts and the table looked up by key through Localization. The
 * loading tests write assets only after SceneFlow.Start and then simply ask for a text, since that
 * request triggers the load, with English as the fallback.
 */
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class LanguageTextTests
{
    /// <summary>
    /// The number before the comma is ignored: "12,Gold$Mine" is the fourth line and so has index
    /// 3. Only the first comma splits, a line without one is kept whole, and each "$" becomes a
    /// space. Indexes past the given lines read as empty.
    /// </summary>
    [Theory]
    [InlineData("0,First\n1,Second\n2,Third\n12,Gold$Mine", 3, "Gold Mine")]
    [InlineData("no comma here", 0, "no comma here")]
    [InlineData("5,one, two", 0, "one, two")]
    [InlineData("7,$$", 0, "  ")]
    [InlineData("0,a\n1,b\n", 2, "")]
    [InlineData("0,a\n", 1, "")]
    public void Lines_become_texts_by_their_place(string resource, int index, string text)
    {
        using var game = TestGame.Start();

        GameData.ParseLanguageText(resource);

        Assert.Equal(text, GameData.GetText(index));
    }

    [Fact]
    public void Past_the_end_gives_the_empty_text_and_changes_nothing()
    {
        using var game = TestGame.Start();
        GameData.ParseLanguageText("0,a\n1,b\n2,c");

        Assert.Equal("", GameData.GetText(3));
        Assert.Equal("", GameData.GetText(-1));
        // Writing at the index just past the end must not grow the list, so the count stays at 3;
        // writing at 47 must not throw either.
        GameData.SetText(3, "x");
        Assert.Equal(3, GameData.TextCount);

        GameData.SetText(47, "never");
        GameData.SetText(1, GameData.GetText(2));
        Assert.Equal("c", GameData.GetText(1));
    }

    [Fact]
    public void Windows_line_ends_give_the_same_texts_as_plain_ones()
    {
        using var game = TestGame.Start();
        const string plain = "0,Evlin\n1,Gold$Mine\n2,Lv";

        GameData.ParseLanguageText(plain);
        var fromLf = Enumerable.Range(0, GameData.TextCount).Select(GameData.GetText).ToArray();
        // The added line end may leave an extra empty entry, so the read below takes a fixed three
        // texts rather than TextCount. A carriage return left on a text would make "Gold Mine"
        // differ.
        GameData.ParseLanguageText(plain.Replace("\n", "\r\n") + "\r\n");
        var fromCrLf = Enumerable.Range(0, 3).Select(GameData.GetText).ToArray();

        Assert.Equal(fromLf, fromCrLf);
        Assert.Equal("Gold Mine", fromCrLf[1]);
    }

    /// <summary>
    /// The two names follow separate schemes, such as "lang_ge" beside "German", so neither can be
    /// derived from the other. Portuguese stands for a language without its own entry and gets the
    /// English pair.
    /// </summary>
    [Theory]
    [InlineData("French", "data/lang_fr", "France")]
    [InlineData("German", "data/lang_ge", "German")]
    [InlineData("Italian", "data/lang_it", "Italy")]
    [InlineData("Japanese", "data/lang_ja", "Japan")]
    [InlineData("Korean", "data/lang_ko", "Korean")]
    [InlineData("Spanish", "data/lang_sp", "Spanish")]
    [InlineData("ChineseSimplified", "data/lang_zh-Hans", "China")]
    [InlineData("English", "data/lang_en", "English")]
    [InlineData("Portuguese", "data/lang_en", "English")]
    public void The_system_language_picks_both_tables(string language, string texts, string country)
    {
        Assert.Equal((texts, country), GameData.LanguageResources(language));
    }

    [Fact]
    public void A_french_device_reads_the_french_texts_and_the_french_table_by_key()
    {
        using var flow = SceneFlow.Start(device: new FakeGameDataHost { SystemLanguage = "French" });
        flow.WriteAsset("data/lang_fr.txt", "0,Bonjour\n1,Or");
        // The English files hold different words, so a wrong fallback would show as "Gold" or
        // "Failed".
        flow.WriteAsset("data/lang_en.txt", "0,Hello\n1,Gold");
        flow.WriteAsset("lang/France.txt", "CloudLoadFail=Echec");
        flow.WriteAsset("lang/English.txt", "CloudLoadFail=Failed");

        Assert.Equal("Or", GameData.GetText(1));
        Assert.Equal("Echec", Localization.Get("CloudLoadFail"));
    }

    [Fact]
    public void A_language_whose_texts_are_missing_falls_back_to_english()
    {
        using var flow = SceneFlow.Start(device: new FakeGameDataHost { SystemLanguage = "Korean" });
        flow.WriteAsset("data/lang_en.txt", "0,Hello\n1,Gold");
        flow.WriteAsset("lang/English.txt", "CloudLoadFail=Failed");

        Assert.Equal("Gold", GameData.GetText(1));
        Assert.Equal("Failed", Localization.Get("CloudLoadFail"));
        // The fallback must leave a trace: a warning that names the missing Korean resource.
        Assert.Contains(flow.Game.Logged, l => l.Level == LogLevel.Warning && l.Line.Contains("data/lang_ko"));
    }

    [Fact]
    public void Without_any_texts_a_text_is_empty_and_the_next_asks_again()
    {
        using var flow = SceneFlow.Start();

        Assert.Equal("", GameData.GetText(0));
        Assert.False(Localization.Table.IsLoaded);

        // The failed load must not be remembered. Once the file exists, the same request has to
        // find it without a restart.
        flow.WriteAsset("data/lang_en.txt", "0,Hello");
        Assert.Equal("Hello", GameData.GetText(0));
    }
}
