namespace Evlin.Tests.Online;

/// <summary>One loopback game server for the tests of a class.</summary>
public sealed class LoopbackServerFixture : IDisposable
{
    internal LoopbackCloudServer Server { get; } = new();

    public void Dispose() => Server.Dispose();
}
