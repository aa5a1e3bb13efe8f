namespace Evlin.Desktop.TestScenes;

/// <summary>The window program with the scenes the window tests look at instead of the game's.</summary>
public static class Program
{
    public static int Main(string[] args) => DesktopProgram.Run(args, TestSceneList.Register);
}
