using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Evlin.Core;

namespace Evlin.Online;

/// <summary>
/// Downloaded bytes kept as files in the "cache" folder of the player's data folder, handed back through "file:///"
/// addresses so that a file downloaded once is read locally on later runs. Names are compared without regard to
/// letter case.
/// </summary>
public sealed class WebFileCache
{
    /// <summary>Bytes read per frame by <see cref="ReadChunked"/>.</summary>
    public const int ChunkSize = 512;

    /// <summary>The name of the cache folder inside the player's data folder.</summary>
    public const string FolderName = "cache";

    // Longer file names than this are replaced by their hash (file systems allow 255 bytes).
    private const int MaxFileNameLength = 200;

    private string? cacheDir;

    /// <summary>The cache folder: the player's data folder and "cache", settled on first use.</summary>
    public string CacheDir => cacheDir ??= Path.Combine(GameData.GetPersistentPath(), FolderName);

    /// <summary>
    /// The file of a name inside the cache folder. The name is lower-cased and made into one plain file name: every
    /// character that could name another folder ("/", "\", a leading ".") or is not plain is written as "%XX", so
    /// a name such as "../prefs" stays inside the cache folder, and different names stay different files.
    /// </summary>
    public string GetPath(string name) => Path.Combine(CacheDir, FileNameOf(name ?? ""));

    /// <summary>False for an empty name; else whether the cache holds a file for it.</summary>
    public bool Exists(string? name) => !string.IsNullOrEmpty(name) && File.Exists(GetPath(name));

    /// <summary>The "file:///" address of a name's file.</summary>
    public string GetUrl(string name) => "file:///" + GetPath(name).TrimStart('/');

    /// <summary>Creates the cache folder when it does not exist.</summary>
    public void EnsureDir() => Directory.CreateDirectory(CacheDir);

    /// <summary>
    /// Stores bytes under a name; with <paramref name="overwrite"/> false an existing file is a failure and stays as it
    /// was. The bytes go to a scratch file first, so a failed write never leaves a half-written file under the name.
    /// </summary>
    /// <returns>True when the bytes were stored; false on a file-system failure.</returns>
    public bool Write(string name, byte[] bytes, bool overwrite)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string scratch = "";
        try
        {
            string path = GetPath(name);
            EnsureDir();
            if (!overwrite && File.Exists(path))
            {
                return false;
            }

            scratch = path + "." + Guid.NewGuid().ToString("N") + ".part";
            File.WriteAllBytes(scratch, bytes);
            if (overwrite)
            {
                File.Move(scratch, path, overwrite: true);
            }
            else
            {
                // Moving without overwriting fails when the file appeared in the meantime: the old one stays.
                File.Move(scratch, path, overwrite: false);
            }

            scratch = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            if (scratch.Length > 0)
            {
                TryDelete(scratch);
            }
        }
    }

    /// <summary>The whole file of a name, or none when there is none.</summary>
    public byte[]? ReadBytes(string name)
    {
        try
        {
            return Exists(name) ? File.ReadAllBytes(GetPath(name)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// A task that reads a name's file <see cref="ChunkSize"/> bytes a frame and then gives all of it to
    /// <paramref name="callback"/> (a 1,300-byte file: 512, 512 and 276 bytes on three frames, delivered on the
    /// fourth). A missing file delivers nothing.
    /// </summary>
    public IEnumerator ReadChunked(string name, FileReadCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        string path = GetPath(name);
        FileStream stream;
        try
        {
            stream = File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            yield break;
        }

        byte[] result;
        using (stream)
        {
            result = new byte[stream.Length];
            byte[] chunk = new byte[ChunkSize];
            int offset = 0;
            while (true)
            {
                int read = stream.Read(chunk, 0, Math.Min(ChunkSize, result.Length - offset));
                if (read <= 0)
                {
                    break;
                }

                Buffer.BlockCopy(chunk, 0, result, offset, read);
                offset += read;
                yield return null;
            }
        }

        callback(result);
    }

    private static string FileNameOf(string name)
    {
        string lower = name.ToLowerInvariant();
        var file = new StringBuilder(lower.Length + 8);
        byte[] utf8 = Encoding.UTF8.GetBytes(lower);
        for (int i = 0; i < utf8.Length; i++)
        {
            byte b = utf8[i];
            bool plain = b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'0' and <= (byte)'9') or (byte)'_' or (byte)'-' or (byte)'@'
                || (b == (byte)'.' && i > 0);
            if (plain)
            {
                file.Append((char)b);
            }
            else
            {
                file.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            }
        }

        if (file.Length == 0)
        {
            return "%";
        }

        if (file.Length > MaxFileNameLength)
        {
            return "%" + Convert.ToHexStringLower(SHA256.HashData(utf8));
        }

        return file.ToString();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray scratch file only wastes room in the cache folder.
        }
    }
}
