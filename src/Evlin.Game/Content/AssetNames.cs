namespace Evlin.Content;

/// <summary>
/// Every asset name the game asks for, in one place: sounds by number, music, textures, atlases, sprites, clips,
/// the events the clips raise, fonts and pictures. The scene builders and templates take their names from here,
/// the asset baker makes exactly these files, and a test walks the table against assets/.
/// </summary>
public static partial class AssetNames
{
}
