/*
 * Drives the cloud load with a seeded stream of good and bad server answers and checks after each
 * that the client is idle and the game state is right. MakeAnswer picks a Kind and builds the
 * body, the loopback server replies with it from its script, and the client's callback passes the
 * data on to UIPanelOption.LoadDataParser. For a valid copy the test compares the loaded values
 * with the copy; for the other kinds the state must equal its snapshot taken before the request.
 * State lives in the static GameData, so it is set again at the start of each round.
 * RandomValidCopy and Spoil must agree with the ranges the parser accepts, or a body ends up under
 * the wrong Kind.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Online;
using Xunit.Abstractions;

namespace Evlin.Tests.Online;

/// <summary>
/// Random answers from the loopback server to cloud loads, through the real HTTP path: random bytes, random Base64,
/// cipher text of random JSON, copies with a value of the wrong type or range, packed copies with a wrong length in
/// front, and valid copies. The client must never throw, never stay busy, and the state must change only for a valid
/// copy. The number of answers is 10,000 (EVLIN_BAD_ANSWERS sets another).
/// </summary>
public sealed class BadAnswerRunTests : IClassFixture<LoopbackServerFixture>
{
    /// <summary>
    /// A fixed seed repeats the same answers in the same order, so the index in a failure message
    /// leads back to the same body on the next run.
    /// </summary>
    private const int Seed = 20261231;

    /// <summary>
    /// The keys from which Spoil chooses one. Each must be a key that the parser checks: spoiling
    /// one it ignores would leave the copy acceptable and fail the test.
    /// </summary>
    private static readonly string[] CopyKeys =
    [
        GameData.KeyReviewAsked, GameData.KeyPrologueSeen, GameData.KeyHard, GameData.KeyMaxHp, GameData.KeySwordAtk,
        GameData.KeyGunAtk, GameData.KeyRecoveryHp, GameData.KeyCoin, GameData.KeyTotalCoin, GameData.KeyStageNo,
        GameData.KeyWeaponState0, GameData.KeyWeaponState1, GameData.KeySelectedSkill, GameData.KeySkillLevels,
        GameData.KeyArmyLevels, GameData.KeyHeadLevels, GameData.KeySelectedArmy, GameData.KeyProgressTier,
    ];

    private readonly LoopbackCloudServer server;
    private readonly ITestOutputHelper output;

    public BadAnswerRunTests(LoopbackServerFixture fixture, ITestOutputHelper output)
    {
        server = fixture.Server;
        this.output = output;
    }

    /// <summary>
    /// The numbers matter: MakeAnswer casts a random index to this type and perKind is indexed by
    /// it, so the values must run from 0 without gaps. Valid has no case of its own in MakeAnswer
    /// and is built by the default branch; a new kind without a case would get a valid body there
    /// and fail as wrongly taken.
    /// </summary>
    private enum Kind
    {
        RandomBytes,
        RandomBase64,
        CipherOfRandomJson,
        WrongValue,
        WrongLength,
        RandomPacking,
        RefusedResult,
        Valid,
    }

    [Fact]
    public void Random_answers_never_crash_never_leave_the_client_busy_and_change_the_state_only_when_valid()
    {
        // An unset or unreadable variable makes TryParse return false, which selects 10,000. A
        // value of 0 or below is accepted and runs no rounds.
        int count = int.TryParse(Environment.GetEnvironmentVariable("EVLIN_BAD_ANSWERS"), CultureInfo.InvariantCulture, out int n) ? n : 10_000;
        var random = new Random(Seed);
        using var game = OnlineGame.Start(server);
        game.InstallTables();
        GameData.initialize();
        OnlineLobby.Enter();
        server.Mode = ServerMode.Scripted;
        // Bodies left in the script would be sent first and shift every answer against the kind it
        // is checked for.
        server.Script.Clear();
        var perKind = new int[Enum.GetValues<Kind>().Length];
        int applied = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            for (int i = 0; i < count; i++)
            {
                // A valid answer in an earlier round has changed the state, so each round starts
                // from the same one. The snapshot serves twice: as the base of the copies and as
                // the expected state after a refusal.
                CloudSaveClientTests.SetPlayedState();
                string before = CloudGameState.ToJson();
                var (kind, body, copy) = MakeAnswer(random, before);
                perKind[(int)kind]++;
                server.Script.Enqueue(body);

                // heard tells only that the callback ran, which ends the wait. parsed needs both
                // the client and the parser to agree, and the parser is not called when the client
                // already reports a failure.
                bool heard = false, parsed = false;
                game.Client.RequestLoad("Player-Fuzz", (success, _, data) =>
                {
                    heard = true;
                    parsed = success && UIPanelOption.LoadDataParser(data);
                });
                game.Pump(() => heard, $"answer {i} ({kind})");

                Assert.False(game.Client.IsBusy);
                Assert.Empty(game.Client.m_queue);
                if (kind == Kind.Valid)
                {
                    // Gold, wave and army slots are the values compared, as RandomValidCopy draws
                    // them anew and they can differ from the state before.
                    Assert.True(parsed, $"answer {i} is valid");
                    Assert.Equal((int)copy![GameData.KeyCoin]!, GameData.Coin);
                    Assert.Equal((int)copy[GameData.KeyStageNo]!, GameData.StageNo);
                    Assert.Equal((string)copy[GameData.KeySelectedArmy]!, string.Join(",", GameData.SelectedArmy));
                    applied++;
                }
                else
                {
                    Assert.False(parsed, $"answer {i} ({kind}) was taken");
                    // The whole state is compared as text, so a copy applied only in part would be
                    // noticed.
                    Assert.Equal(before, CloudGameState.ToJson());
                }
            }
        }
        finally
        {
            // The server outlives this test through the fixture, so its mode is put back even when
            // an assertion has thrown.
            server.Mode = ServerMode.Normal;
        }

        output.WriteLine($"{count} answers in {watch.Elapsed.TotalSeconds:F1} s, {applied} valid ones applied; per kind: " +
            string.Join(", ", Enum.GetValues<Kind>().Select(k => $"{k} {perKind[(int)k]}")));
    }

    /// <summary>
    /// Builds one body of a random kind. The copy is returned only for Valid, where the caller
    /// compares it with the state; the other kinds return null.
    /// </summary>
    private (Kind Kind, byte[] Body, JsonObject? Copy) MakeAnswer(Random random, string baseline)
    {
        var kind = (Kind)random.Next(Enum.GetValues<Kind>().Length);
        switch (kind)
        {
            case Kind.RandomBytes:
                return (kind, RandomBytes(random, random.Next(0, 300)), null);
            case Kind.RandomBase64:
                // The length goes from 0 to 304 bytes in steps of 16; 0 gives an empty body.
                return (kind, Encoding.ASCII.GetBytes(Convert.ToBase64String(RandomBytes(random, 16 * random.Next(0, 20)))), null);
            case Kind.CipherOfRandomJson:
                // A JSON null is a null reference in JsonNode, so its text has to be supplied
                // here.
                return (kind, Cipher(RandomJson(random, 0)?.ToJsonString() ?? "null"), null);
            case Kind.WrongValue:
                {
                    // Only one value of an otherwise valid copy is spoiled, so nothing else can
                    // hide a missing check on it.
                    var copy = RandomValidCopy(random, baseline);
                    Spoil(random, copy);
                    return (kind, Cipher(Answer(1, GameData.ZipText(copy.ToJsonString()))), null);
                }

            case Kind.WrongLength:
                {
                    string json = RandomValidCopy(random, baseline).ToJsonString();
                    byte[] packed = Convert.FromBase64String(GameData.ZipText(json));
                    // The packed copy begins with the length of its text in four bytes, lowest
                    // byte first. The choices are the largest int, a value far below zero, a
                    // length too great by 1 to 49, and one too small. For a text of 300 characters
                    // the last two give 301 to 349 and 0 to 299, so the true length cannot come
                    // up.
                    int length = random.Next(4) switch
                    {
                        0 => int.MaxValue,
                        1 => int.MinValue + random.Next(1000),
                        2 => json.Length + random.Next(1, 50),
                        _ => random.Next(0, json.Length),
                    };
                    BinaryPrimitives.WriteInt32LittleEndian(packed, length);
                    return (kind, Cipher(Answer(1, Convert.ToBase64String(packed))), null);
                }

            case Kind.RandomPacking:
                // The answer around the packing is well formed with result 1, so the refusal has
                // to come from the unpacking step.
                string packing = random.Next(2) == 0 ? Convert.ToBase64String(RandomBytes(random, random.Next(0, 200))) : RandomText(random);
                return (kind, Cipher(Answer(1, packing)), null);
            case Kind.RefusedResult:
                {
                    var copy = RandomValidCopy(random, baseline);
                    // The copy itself is valid, so only the result can cause the refusal. It is an
                    // integer from -5 to 99 with 1 replaced by 2, the text "1", or a fraction just
                    // above 1 that would pass if it were rounded.
                    JsonNode? result = random.Next(3) switch
                    {
                        0 => random.Next(-5, 100) is var r && r == 1 ? 2 : r,
                        1 => "1",
                        _ => 1.0000001,
                    };
                    var answer = new JsonObject { ["result"] = result, ["GameData"] = GameData.ZipText(copy.ToJsonString()) };
                    return (kind, Cipher(answer.ToJsonString()), null);
                }

            default:
                {
                    var copy = RandomValidCopy(random, baseline);
                    return (kind, Cipher(Answer(1, GameData.ZipText(copy.ToJsonString()))), copy);
                }
        }
    }

    /// <summary>The baseline copy with new gold, wave and slots, every value within its range.</summary>
    private static JsonObject RandomValidCopy(Random random, string baseline)
    {
        var copy = JsonNode.Parse(baseline)!.AsObject();
        copy[GameData.KeyCoin] = random.Next(0, GameData.CoinCap);
        // The upper bound of Next is exclusive: the highest stage drawn is 60, as 61 is already
        // refused. In the same way the slots stop at soldier 10 and skill 6.
        copy[GameData.KeyStageNo] = random.Next(0, 61);
        copy[GameData.KeySelectedArmy] = string.Join(",", Enumerable.Range(0, 5).Select(_ => random.Next(0, 11)));
        copy[GameData.KeySelectedSkill] = string.Join(",", Enumerable.Range(0, 2).Select(_ => random.Next(0, 7)));
        return copy;
    }

    /// <summary>Makes one value of a copy wrong: missing, of another type, not a number, or out of its range.</summary>
    private static void Spoil(Random random, JsonObject copy)
    {
        string key = CopyKeys[random.Next(CopyKeys.Length)];
        bool isList = key is GameData.KeySelectedSkill or GameData.KeySkillLevels or GameData.KeyArmyLevels
            or GameData.KeyHeadLevels or GameData.KeySelectedArmy;
        int choice = random.Next(9);
        // The progress tier may be absent from a valid copy, so removing it would spoil nothing.
        // For that key choice 0 goes on to the last arm of the switch and stores 1e12.
        if (choice == 0 && key != GameData.KeyProgressTier)
        {
            copy.Remove(key);
            return;
        }

        // The recovery value may be a fraction, so 1.5 would be valid for it and it gets "-0.5"
        // instead; its last arm is "Infinity". For lists, choice 7 gives an empty text or a single
        // entry, both too short. Choice 6 runs from -1 down to -1000.
        copy[key] = choice switch
        {
            1 => null,
            2 => true,
            3 => new JsonObject(),
            4 => new JsonArray(1, 2),
            5 => "abc",
            6 => -1 - random.Next(1000),
            7 when isList => random.Next(2) == 0 ? "" : "1",
            7 => key == GameData.KeyRecoveryHp ? "-0.5" : 1.5,
            _ => key == GameData.KeyRecoveryHp ? "Infinity" : 1e12,
        };
    }

    /// <summary>
    /// Makes a JSON value by recursion. Below depth 3 only the first five choices remain, which are
    /// plain values, so the nesting ends. Objects take two of the eight choices and are twice as
    /// likely as lists.
    /// </summary>
    private static JsonNode? RandomJson(Random random, int depth)
    {
        int choice = random.Next(depth > 3 ? 5 : 8);
        switch (choice)
        {
            case 0:
                return null;
            case 1:
                return random.Next(2) == 0;
            case 2:
                return random.Next(int.MinValue, int.MaxValue);
            case 3:
                return random.NextDouble() * 1e9;
            case 4:
                return RandomText(random);
            case 5:
                {
                    var list = new JsonArray();
                    for (int i = random.Next(0, 4); i > 0; i--)
                    {
                        list.Add(RandomJson(random, depth + 1));
                    }

                    return list;
                }

            default:
                {
                    var obj = new JsonObject();
                    // The names of real answers are among the keys, so that some objects get past
                    // the first lookups of the client. A key drawn twice overwrites its value,
                    // which can leave fewer members than rounds.
                    string[] keys = ["result", "GameData", "PlayerGameID", RandomText(random)];
                    for (int i = random.Next(0, 4); i > 0; i--)
                    {
                        obj[keys[random.Next(keys.Length)]] = RandomJson(random, depth + 1);
                    }

                    return obj;
                }
        }
    }

    private static string RandomText(Random random)
    {
        var text = new StringBuilder();
        for (int i = random.Next(0, 20); i > 0; i--)
        {
            // The characters lie between the space and 0x2FFF, below the surrogate range, so the
            // text is valid Unicode without any pairing.
            text.Append((char)random.Next(32, 0x3000));
        }

        return text.ToString();
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        byte[] bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Callers here pass result 1, which leaves the packed part as the only reason for a refusal.
    /// </summary>
    private static string Answer(int result, string packed) => new JsonObject { ["result"] = result, ["GameData"] = packed }.ToJsonString();

    /// <summary>
    /// Uses the server's own cipher, so the client can decipher the body and the fault inside it is
    /// what gets tested.
    /// </summary>
    private byte[] Cipher(string plain) => Encoding.UTF8.GetBytes(server.Encipher(plain));
}
