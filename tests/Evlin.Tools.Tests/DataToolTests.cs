/*
 * Drives the data tool's encrypt and decrypt commands in process and checks the exit code, the
 * messages and the files left on disk. xUnit builds a new instance for each test and each theory
 * row, so a case starts in its own temporary folder holding just keys.json, and Dispose deletes
 * it. A test writes its input there, calls Run with bare file names, then reads the result back
 * through PathOf. Refusals are checked for what they leave behind as well as for their code and
 * message.
 */
using System.Text;
using Evlin.DataTool;
using Xunit;

namespace Evlin.Tools.Tests;

public sealed class DataToolTests : IDisposable
{
    /// <summary>
    /// The literal cipher texts in the tests below were made under this key and vector, so changing
    /// either value breaks them.
    /// </summary>
    private const string TestKeys = """
        {
          "cipher.push.iv": "AAECAwQFBgcICQoLDA0ODw==",
          "cipher.push.key": "1234567890123456"
        }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("evlin-datatool-").FullName;

    public DataToolTests()
    {
        File.WriteAllText(Path.Combine(folder, "keys.json"), TestKeys);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The folder goes in as the last argument, and relative names in the arguments resolve against
    /// it, so the process's current directory plays no part. Both writers are captured, which keeps
    /// error text apart from normal output.
    /// </summary>
    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error, folder);
        return (code, output.ToString(), error.ToString());
    }

    private string PathOf(string name) => Path.Combine(folder, name);

    private static void AssertOneLine(string text, string expected)
    {
        // Trailing line feeds are trimmed first, since the line end of the message itself would
        // count as a second, empty line: "a\n" gives one piece, "a\nb\n" gives two and fails.
        Assert.Single(text.TrimEnd('\n').Split('\n'));
        Assert.Contains(expected, text);
    }

    [Fact]
    public void Enciphering_writes_the_name_with_the_xml_extension_and_deciphers_back_to_the_same_bytes()
    {
        const string table = "<NewDataSet><Table1><Type>0</Type><Lv>1</Lv><Point>9</Point></Table1></NewDataSet>\n";
        File.WriteAllText(PathOf("InfoArmy.txt"), table);

        var encrypted = Run("encrypt", "InfoArmy.txt", "--settings", "keys.json");
        // The input already ends in .xml, the default output extension, so --out is needed to keep
        // the output off the input. The folder "plain" does not exist yet; the tool has to create
        // it.
        var decrypted = Run("decrypt", "InfoArmy.xml", "--out", "plain/InfoArmy.txt", "--settings", "keys.json");

        Assert.Equal((0, ""), (encrypted.Code, encrypted.Error));
        Assert.Contains("Done Encryption...", encrypted.Output);
        string cipherText = File.ReadAllText(PathOf("InfoArmy.xml"));
        // FromBase64String throws on malformed text, so this line also proves that the file is
        // valid Base64.
        Assert.NotEmpty(Convert.FromBase64String(cipherText));
        Assert.Equal((0, ""), (decrypted.Code, decrypted.Error));
        // Bytes are compared, not strings, because ReadAllText would hide an added byte order
        // mark.
        Assert.Equal(Encoding.UTF8.GetBytes(table), File.ReadAllBytes(PathOf("plain/InfoArmy.txt")));
    }

    [Fact]
    public void Enciphering_gives_the_known_answer_of_the_data_file_cipher()
    {
        // Made with openssl enc -aes-128-cbc under the same key and vector.
        File.WriteAllText(PathOf("line.txt"), "Evlin holds the line");

        var result = Run("encrypt", "line.txt", "--ext", "dat", "--settings", "keys.json");

        Assert.Equal(0, result.Code);
        // The text is 20 bytes, which block padding brings to 32, and 32 bytes make these 44
        // Base64 characters. A round trip alone would not notice a change of mode or padding made
        // on both sides; this fixed answer does.
        Assert.Equal("QAflQ4ukE/8dVAdhl8LS0QJOdE/TTpLvZVzojLb6qJA=", File.ReadAllText(PathOf("line.dat")));
    }

    [Fact]
    public void A_data_file_whose_plus_signs_became_spaces_still_deciphers()
    {
        // The same cipher text as in The_output_never_replaces_the_input, with its two plus signs
        // turned to spaces and a line feed added. Dropping the spaces would not do: 22 of the 24
        // characters would remain, which is no valid Base64 length.
        File.WriteAllText(PathOf("wave.dat"), "rORag3 KRPYWqa8noewa Q==\n");

        var result = Run("decrypt", "wave.dat", "--settings", "keys.json");

        Assert.Equal(0, result.Code);
        Assert.Equal("wave 4", File.ReadAllText(PathOf("wave.xml")));
    }

    [Theory]
    [InlineData("encrypt")]
    [InlineData("decrypt")]
    public void A_missing_input_file_is_reported(string command)
    {
        var result = Run(command, "InfoHouse.txt", "--settings", "keys.json");

        Assert.Equal(Program.BadInput, result.Code);
        AssertOneLine(result.Error, "input file not found");
        // The folder must hold nothing but the settings, so neither an empty output nor a
        // temporary file may stay behind.
        Assert.Equal(["keys.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_that_is_not_base64_is_reported_and_the_old_output_kept()
    {
        File.WriteAllText(PathOf("InfoEvlin.dat"), "<NewDataSet> plain, never enciphered </NewDataSet>");
        File.WriteAllText(PathOf("InfoEvlin.xml"), "earlier output");

        var result = Run("decrypt", "InfoEvlin.dat", "--settings", "keys.json");

        Assert.Equal(Program.BadInput, result.Code);
        AssertOneLine(result.Error, "is not Base64");
        // The input has to be decoded before the output is opened for writing, or the earlier
        // content would be lost.
        Assert.Equal("earlier output", File.ReadAllText(PathOf("InfoEvlin.xml")));
    }

    [Fact]
    public void A_file_under_another_key_is_reported_as_the_wrong_key()
    {
        // Just the key differs; the vector stays the same. With fixed keys and text the outcome is
        // the same on every run, whereas a random wrong key could now and then leave valid padding
        // by chance.
        File.WriteAllText(PathOf("other.json"), TestKeys.Replace("1234567890123456", "6543210987654321"));
        File.WriteAllText(PathOf("InfoHouse.txt"), "<NewDataSet><Table1><Type>3</Type></Table1></NewDataSet>");
        Assert.Equal(0, Run("encrypt", "InfoHouse.txt", "--ext", "dat", "--settings", "other.json").Code);

        var result = Run("decrypt", "InfoHouse.dat", "--settings", "keys.json");

        Assert.Equal(Program.BadInput, result.Code);
        AssertOneLine(result.Error, "wrong key");
        Assert.False(File.Exists(PathOf("InfoHouse.xml")));
    }

    [Fact]
    public void A_source_that_is_not_utf8_text_is_refused_rather_than_changed()
    {
        // 0x89 cannot start a UTF-8 sequence and 0xff never occurs in one. A lenient decoder would
        // put replacement characters in their place, and deciphering could not bring the bytes
        // back.
        File.WriteAllBytes(PathOf("picture.png"), [0x89, 0x50, 0x4e, 0x47, 0xff, 0xfe, 0x00]);

        var result = Run("encrypt", "picture.png", "--settings", "keys.json");

        Assert.Equal(Program.BadInput, result.Code);
        AssertOneLine(result.Error, "is not UTF-8 text");
        Assert.False(File.Exists(PathOf("picture.xml")));
    }

    [Fact]
    public void An_empty_file_deciphers_to_nothing_and_writes_nothing()
    {
        File.WriteAllText(PathOf("empty.dat"), "");

        var result = Run("decrypt", "empty.dat", "--settings", "keys.json");

        Assert.Equal(Program.BadInput, result.Code);
        AssertOneLine(result.Error, "is empty");
        Assert.False(File.Exists(PathOf("empty.xml")));
    }

    [Fact]
    public void The_output_never_replaces_the_input()
    {
        File.WriteAllText(PathOf("InfoArmy.xml"), "rORag3+KRPYWqa8noewa+Q==");

        // Without --ext or --out the output takes the .xml extension, which here is the input's
        // own name. The content deciphers well, so the name clash is the one reason to refuse, and
        // it counts as bad usage, not bad input.
        var result = Run("decrypt", "InfoArmy.xml", "--settings", "keys.json");

        Assert.Equal(Program.BadUsage, result.Code);
        AssertOneLine(result.Error, "would replace the input");
        Assert.Equal("rORag3+KRPYWqa8noewa+Q==", File.ReadAllText(PathOf("InfoArmy.xml")));
    }

    /// <summary>
    /// The rows are a key left out, a key of 2 characters instead of 16, valid JSON whose root is
    /// an array, and text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("{ \"cipher.push.iv\": \"AAECAwQFBgcICQoLDA0ODw==\" }", "\"cipher.push.key\" is not set")]
    [InlineData("{ \"cipher.push.iv\": \"AAECAwQFBgcICQoLDA0ODw==\", \"cipher.push.key\": \"12\" }", "\"cipher.push.key\" must be 16 digits")]
    [InlineData("[ 1, 2 ]", "must hold one JSON object")]
    [InlineData("{ not json", "malformed JSON")]
    public void Settings_without_a_usable_key_are_reported_by_name(string settings, string expected)
    {
        File.WriteAllText(PathOf("bad.json"), settings);
        File.WriteAllText(PathOf("line.txt"), "Evlin holds the line");

        var result = Run("encrypt", "line.txt", "--settings", "bad.json");

        Assert.Equal(Program.BadInput, result.Code);
        AssertOneLine(result.Error, expected);
        Assert.False(File.Exists(PathOf("line.xml")));
    }

    [Fact]
    public void A_missing_settings_file_is_reported()
    {
        File.WriteAllText(PathOf("line.txt"), "Evlin holds the line");

        var result = Run("encrypt", "line.txt", "--settings", "nowhere.json");

        Assert.Equal(Program.BadInput, result.Code);
        AssertOneLine(result.Error, "nowhere.json is missing");
    }

    /// <summary>
    /// No a.txt or a.dat is created, so the expected BadUsage also shows that the arguments are
    /// checked before the input is looked for.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Program.BadUsage, "Usage")]
    [InlineData(new[] { "compile" }, Program.BadUsage, "Unknown command \"compile\"")]
    [InlineData(new[] { "encrypt" }, Program.BadUsage, "give exactly one source file")]
    [InlineData(new[] { "encrypt", "a.txt", "--colour", "red" }, Program.BadUsage, "unknown option --colour")]
    [InlineData(new[] { "decrypt", "a.dat", "--out" }, Program.BadUsage, "needs a value")]
    public void A_wrong_command_line_is_reported(string[] args, int code, string expected)
    {
        var result = Run(args);

        Assert.Equal(code, result.Code);
        Assert.Contains(expected, result.Error);
    }

    [Fact]
    public void The_tool_finds_the_games_own_settings_beside_it()
    {
        File.WriteAllText(PathOf("line.txt"), "Evlin holds the line");

        // No --settings is passed, so a zero code needs the tool to find its keys by itself.
        Assert.Equal(0, Run("encrypt", "line.txt").Code);
        Assert.Equal(0, Run("decrypt", "line.xml", "--out", "back.txt").Code);
        Assert.Equal("Evlin holds the line", File.ReadAllText(PathOf("back.txt")));
    }
}
