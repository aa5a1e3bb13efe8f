namespace Evlin.Platform.Rendering;

/// <summary>When a drawn pixel passes the depth buffer.</summary>
public enum DepthTest
{
    Always,
    Less,
    LessEqual,
}
