using Evlin.AssetViewer;
using Evlin.Desktop;

return DesktopProgram.Run(args, host =>
{
    ContactSheetScene.Register(host);
    PropsSheetScene.Register(host);
    PanelSheetScene.Register(host);
    BattleUnitsScene.Register(host);
    BattleEndScenes.Register(host);
});
