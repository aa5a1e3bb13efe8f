namespace Evlin.Online;

/// <summary>Told that the rewarded video was watched.</summary>
public delegate void AdsSuccessCallback();

/// <summary>Told that the rewarded video failed, with a message that says why.</summary>
public delegate void AdsFailCallback(string message);
