using Evlin.Platform;

namespace Evlin.AssetViewer;

/// <summary>The viewer's scenes, in the order "--scene" lists them.</summary>
public static class ViewerScenes
{
    public static void Register(GameHost host)
    {
        ContactSheetScene.Register(host);
        PropsSheetScene.Register(host);
        PanelSheetScene.Register(host);
        BattleUnitsScene.Register(host);
        BattleEndScenes.Register(host);
    }
}
