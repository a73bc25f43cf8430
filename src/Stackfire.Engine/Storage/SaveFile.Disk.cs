using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stackfire.Engine.Storage;

public sealed partial class SaveFile
{
    /// <summary>
    /// The largest file read back. A real save weighs kilobytes; anything this big was not written by the game,
    /// and taking it in would make every later save rewrite all of it.
    /// </summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The member of the file that holds <see cref="Generation"/>; no value is ever saved under it.</summary>
    public const string GenerationKey = "$generation";

    private static readonly JsonSerializerOptions FileFormat = new() { WriteIndented = true };
    private static readonly JsonDocumentOptions ReadFormat = new() { AllowTrailingCommas = true };

    private bool damagedCopyKept;
    private bool writeFailing;

    /// <summary>
    /// True when the file at <see cref="Path"/> could neither be read nor moved aside: the game runs on from
    /// the cache, but nothing is written over the file this run, so progress is not being saved.
    /// </summary>
    public bool IsStuck { get; private set; }

    /// <summary>
    /// Holds the write-through until the returned scope ends, then writes once if anything changed: a run of
    /// saves that belong together reaches the disk whole or not at all.
    /// </summary>
    public WriteHold HoldWrites() => new(this);

    /// <summary>
    /// Raises <see cref="Generation"/> to at least <paramref name="generation"/>, so that every later change
    /// counts as newer than a copy taken at that generation.
    /// </summary>
    public void AdvanceGenerationTo(long generation)
    {
        if (generation > Generation)
        {
            Generation = generation;
        }
    }

    /// <summary>
    /// Writes the whole cache to <see cref="Path"/> in one atomic replace. A failing disk is logged (once until
    /// a write works again) and the old file stays as it was; the cache keeps the new values for the next try.
    /// Does nothing while <see cref="IsStuck"/>.
    /// </summary>
    public void Sync()
    {
        if (IsStuck)
        {
            return;
        }
        try
        {
            cache[GenerationKey] = Generation;
            var text = cache.ToJsonString(FileFormat);
            AtomicFile.Write(Path, text, WriteHook);
            if (writeFailing)
            {
                writeFailing = false;
                log.Info($"{Path} is written again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing)
            {
                writeFailing = true;
                log.Error($"Could not write {Path}: {e.Message}. The previous file is kept; progress is not being saved until a write works again.");
            }
        }
        finally
        {
            cache.Remove(GenerationKey);
        }
    }

    /// <summary>
    /// Replaces the cache with the file's content. A missing file gives an empty cache. Whatever stands at the
    /// path and cannot be read as a store (a folder, an unreadable or oversized file, text that is not a JSON
    /// object) is moved aside as "&lt;name&gt;.corrupt-&lt;time&gt;" and the cache starts empty; when it cannot
    /// even be moved, the file is left untouched and <see cref="IsStuck"/> is set.
    /// </summary>
    public void Reload()
    {
        cache = new JsonObject();
        Generation = 0;
        IsStuck = false;
        damagedCopyKept = false;
        var read = KeptFile.Read(Path, MaxFileBytes, log, "Save file", "starting from an empty store");
        if (read.State == KeptFileState.Read)
        {
            TakeIn(read.Text!);
        }
        else if (read.State == KeptFileState.Stuck)
        {
            MarkStuck();
        }
    }

    private void TakeIn(string text)
    {
        string? damage;
        try
        {
            if (JsonNode.Parse(text, documentOptions: ReadFormat) is JsonObject read)
            {
                // Counting builds the key table now, so a repeated key is found here and not at some later load.
                _ = read.Count;
                cache = read;
                TakeGeneration();
                DropUnwritable();
                return;
            }
            damage = "its content is not a JSON object";
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // A name that escapes half of a character pair ("\uD800") reads as JSON but names no string.
            damage = e.Message;
        }
        if (KeptFile.MoveAside(Path, damage, log, "Save file", "starting from an empty store").State == KeptFileState.Stuck)
        {
            MarkStuck();
        }
    }

    // A string that escapes half of a character pair ("\uDC8E") reads as JSON but is no text: kept, it would
    // fail every later write of the whole file. The value goes, as an unreadable one does, copy kept first.
    private void DropUnwritable()
    {
        foreach (var (key, node) in cache.ToArray())
        {
            try
            {
                _ = node?.ToJsonString();
            }
            catch (InvalidOperationException e)
            {
                log.Warning($"Saved value '{key}' in {FileName} holds text that is not valid ({e.Message}); it is dropped.");
                KeepDamagedCopy($"'{key}' holds text that is not valid");
                cache.Remove(key);
            }
        }
    }

    private void TakeGeneration()
    {
        if (!cache.TryGetPropertyValue(GenerationKey, out var node))
        {
            return;
        }
        cache.Remove(GenerationKey);
        if (node is JsonValue value && value.TryGetValue<long>(out var generation) && generation >= 0)
        {
            Generation = generation;
            return;
        }
        log.Warning($"{FileName} holds a change count that is not a whole number of at least 0; it counts from 0.");
        KeepDamagedCopy("its change count is not a number");
    }

    private void MarkStuck()
    {
        IsStuck = true;
        log.Error($"Progress is not being saved: {Path} is left as it is, and this run plays on from what could be read.");
    }

    /// <summary>
    /// Keeps a copy of the file as it stands on the disk, once per load, because part of it could not be read:
    /// the next write drops that part, and the player's copy must survive it.
    /// </summary>
    public void KeepDamagedCopy(string reason)
    {
        if (damagedCopyKept || !File.Exists(Path))
        {
            return;
        }
        damagedCopyKept = true;
        KeptFile.CopyAside(Path, reason, log);
    }

    private void RaiseGeneration()
    {
        if (Generation < long.MaxValue)
        {
            Generation++;
        }
    }

    private string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>The scope of <see cref="HoldWrites"/>.</summary>
    public readonly struct WriteHold : IDisposable
    {
        private readonly SaveFile file;
        private readonly bool writeThrough;
        private readonly long generation;

        internal WriteHold(SaveFile file)
        {
            this.file = file;
            writeThrough = file.WriteThrough;
            generation = file.Generation;
            file.WriteThrough = false;
        }

        public void Dispose()
        {
            file.WriteThrough = writeThrough;
            if (writeThrough && file.Generation != generation)
            {
                file.Sync();
            }
        }
    }
}
