using Evlin.AssetViewer;
using Evlin.Desktop;

return DesktopProgram.Run(args, ContactSheetScene.Register);
