namespace Evlin.Core;

/// <summary>The two layouts of the message box.</summary>
public enum MessageBoxType
{
    /// <summary>Yes and No.</summary>
    YesNo = 0,

    /// <summary>One OK in the centre.</summary>
    OK = 1,
}
