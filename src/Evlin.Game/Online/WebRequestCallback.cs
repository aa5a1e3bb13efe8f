namespace Evlin.Online;

/// <summary>What the web manager calls with a request once it has finished (or, for a time-out, given up on it).</summary>
public delegate void WebRequestCallback(WebRequestItem item);
