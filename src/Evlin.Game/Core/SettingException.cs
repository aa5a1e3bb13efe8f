namespace Evlin.Core;

/// <summary>A setting the game needs is missing from the game's settings or does not have the form it must have.</summary>
public sealed class SettingException : Exception
{
    public SettingException(string key, string message)
        : base(message)
    {
        Key = key;
    }

    /// <summary>The name of the setting, as in the settings file.</summary>
    public string Key { get; }
}
