namespace Evlin.Platform;

/// <summary>The source of real time for a host: seconds since some fixed moment, never going back.</summary>
public interface IClock
{
    double Seconds { get; }
}
