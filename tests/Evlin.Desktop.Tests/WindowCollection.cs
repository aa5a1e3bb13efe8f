namespace Evlin.Desktop.Tests;

/// <summary>The window tests run one at a time: virtual X displays started together can pick the same number.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
