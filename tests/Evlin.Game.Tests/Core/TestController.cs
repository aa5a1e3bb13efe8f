using Evlin.Core;
using Evlin.Platform.Ui;

namespace Evlin.Tests.Core;

/// <summary>A scene controller that writes down what it hears and, like the game's, counts the click lock-out down.</summary>
internal sealed class TestController : GameBasic
{
    public List<string> Heard { get; } = [];

    public override void GUIGameEndMode_Destory()
    {
    }

    public override void did_fade_end() => Heard.Add("did_fade_end");

    public override void ResponseMessageBox(int code) => Heard.Add("answer " + code);

    protected override void LateUpdate() => UIEventListener.UpdateClickEnabledTime();
}
