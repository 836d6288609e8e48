using System.Text;

namespace PinQuest.Engine.Storage;

/// <summary>
/// The settings store's file: read whole and bounded, replaced atomically. A link in the file's place is followed,
/// so a store kept elsewhere through a link is read and written where it lies and the link stays. A replace writes
/// a temp file of this writer's own beside the file, flushes it to disk and renames it over the file, so a kill at
/// any instant leaves the last whole write and at worst a temp file, which the next holder of the data directory
/// removes.
/// </summary>
internal sealed class StoreFile(string path)
{
    /// <summary>A store is a handful of small values; a larger file is damaged.</summary>
    public const long MaxBytes = 1024 * 1024;

    private const string TempSuffix = ".tmp";

    /// <summary>The store's path in the data directory, as the player sees it.</summary>
    public string Path { get; } = path;

    /// <summary>Runs before each step of a replace: a test seam that fails (an I/O error) or stops (any other exception) a save there.</summary>
    public Action<SaveStep>? BeforeStep { get; set; }

    /// <summary>The file read and replaced: the final target when the store's path is a link.</summary>
    /// <exception cref="IOException">The links go round in a loop.</exception>
    public string Target() =>
        new FileInfo(Path).LinkTarget is null ? Path : File.ResolveLinkTarget(Path, returnFinalTarget: true)?.FullName ?? Path;

    /// <summary>
    /// The store's text from <paramref name="target"/> (see <see cref="Target"/>), read only from a regular file of 1
    /// byte to <see cref="MaxBytes"/>: a pipe or a device in its place (they report no length) would block the start
    /// or read without end, so they count as damaged. A UTF-8 byte-order mark, which some editors write, is dropped.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is empty, not a regular file, too large, or grew while read.</exception>
    public static string Read(string target)
    {
        var info = new FileInfo(target);
        long length = info.Length;
        if (length == 0) throw new InvalidDataException("it is empty or not a regular file");
        if (length > MaxBytes) throw new InvalidDataException($"it is larger than {MaxBytes / 1024} KB");
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        // One byte more than was seen: reading it means the file grew meanwhile.
        var bytes = new byte[length + 1];
        int total = 0, read;
        while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0) total += read;
        if (total == bytes.Length) throw new InvalidDataException("it grew while it was being read");
        var text = bytes.AsSpan(0, total);
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(text);
    }

    /// <summary>Replaces the file's content with what <paramref name="write"/> writes, atomically.</summary>
    /// <exception cref="IOException">A step failed; the file is as it was and this writer's temp file is gone.</exception>
    /// <exception cref="UnauthorizedAccessException">A step was refused; likewise.</exception>
    public void Replace(Action<Stream> write)
    {
        string target = Target();
        // Each writer has a temp file of its own, so two of them never trip over one name.
        string temp = TempOf(target, Environment.ProcessId);
        try
        {
            BeforeStep?.Invoke(SaveStep.CreateTemp);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                BeforeStep?.Invoke(SaveStep.WriteTemp);
                write(stream);
                BeforeStep?.Invoke(SaveStep.FlushTemp);
                stream.Flush(flushToDisk: true);
            }
            BeforeStep?.Invoke(SaveStep.ReplaceStore);
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Delete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the writers' temp files beside the store and beside its target: call it only while holding the data
    /// directory and before this process writes, when every temp file there is the leftover of a killed writer (its
    /// number may even be this process's own, taken over from a writer long dead).
    /// </summary>
    public void RemoveLeftovers()
    {
        string target;
        try { target = Target(); }
        catch (IOException) { target = Path; }
        foreach (var file in new[] { Path, target }.Distinct(StringComparer.Ordinal))
        {
            string? folder = System.IO.Path.GetDirectoryName(file);
            if (folder is null || !Directory.Exists(folder)) continue;
            string prefix = System.IO.Path.GetFileName(file) + ".";
            foreach (var leftover in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
            {
                string writer = System.IO.Path.GetFileName(leftover)[prefix.Length..^TempSuffix.Length];
                if (writer.Length > 0 && writer.All(char.IsAsciiDigit)) Delete(leftover);
            }
        }
    }

    private static string TempOf(string file, int writer) => $"{file}.{writer}{TempSuffix}";

    private static void Delete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
