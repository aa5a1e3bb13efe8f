/*
 * Fixes the names shared by the two sides of the cloud exchange: CloudSaveClient builds its form
 * and JSON with them and looks up the answer by them, so a changed value changes the wire format.
 */
namespace Evlin.Online;

/// <summary>The key names of the game server's messages. The client sends "MSG", "PlayerGameID" and "GameData", and reads "result".</summary>
public static class ServerKeys
{
    /// <summary>
    /// Names the form field outside the cipher; its value is the whole enciphered JSON object.
    /// </summary>
    public const string MSG = "MSG";
    /// <summary>
    /// Matched with exact case, and only an integer counts: {"result":1} is success, while
    /// {"Result":1} or {"result":"1"} reads as code 0, a failure.
    /// </summary>
    public const string result = "result";
    public const string PID = "PID";
    public const string deviceType = "deviceType";
    public const string gameName = "gameName";
    public const string UserName = "UserName";
    public const string RemainRankingEventTime = "RemainRankingEventTime";
    public const string ExistRewardCnt = "ExistRewardCnt";
    public const string isCanReward = "isCanReward";
    public const string buildNo = "buildNo";
    public const string banner = "banner";
    public const string video = "video";
    public const string Rank = "Rank";
    public const string Point = "Point";
    public const string RankTop5 = "RankTop5";
    public const string RankMe = "RankMe";
    public const string RankFront = "RankFront";
    public const string RankBack = "RankBack";
    public const string PointBonusLv = "PointBonusLv";
    public const string RemainBattleCntTime = "RemainBattleCntTime";
    public const string RemainBattleCnt = "RemainBattleCnt";
    public const string LastStartGameOfRankingTime = "LastStartGameOfRankingTime";
    public const string StoneNum = "StoneNum";
    public const string SuperRebirthNum = "SuperRebirthNum";
    public const string RankForPercent = "RankForPercent";
    public const string SealNum = "SealNum";
    public const string UDID = "UDID";
    public const string NoticKey = "NoticKey";
    public const string Seed = "Seed";
    public const string BattleLv = "BattleLv";
    public const string isEnableSuperRebirthTicket = "isEnableSuperRebirthTicket";
    /// <summary>
    /// Goes first in both loads and saves; a null id is sent as an empty text.
    /// </summary>
    public const string PlayerGameID = "PlayerGameID";
    /// <summary>
    /// Follows PlayerGameID in a save and is absent from a load. It needs the ServerKeys qualifier
    /// in CloudSaveClient, where plain GameData is the class that does the enciphering.
    /// </summary>
    public const string GameData = "GameData";
    public const string GameDataBackup = "GameDataBackup";
    public const string GameDataTime = "GameDataTime";
}
