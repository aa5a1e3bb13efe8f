namespace Evlin.Online;

/// <summary>Receives the bytes of a file the file cache has read.</summary>
public delegate void FileReadCallback(byte[] bytes);
