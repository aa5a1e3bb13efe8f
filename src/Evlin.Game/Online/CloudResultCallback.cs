namespace Evlin.Online;

/// <summary>
/// The outcome of one request to the game server: <paramref name="success"/> exactly when <paramref name="code"/> is 1;
/// <paramref name="code"/> is the answer's "result" (0 when there was no usable answer); <paramref name="data"/> is the
/// deciphered answer text (empty when there was none).
/// </summary>
public delegate void CloudResultCallback(bool success, int code, string data);
