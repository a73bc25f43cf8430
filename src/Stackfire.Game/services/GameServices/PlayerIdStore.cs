using Stackfire.Engine.Core;
using Stackfire.Engine.Storage;

namespace Stackfire.Game.services.GameServices;

/// <summary>
/// The anonymous player's id, generated once and kept in the data folder. A kept id that cannot be read or is
/// no id is moved aside and a new one made; when no id can be kept at all, the run goes on with one held in
/// memory. Signing in never fails for want of this file.
/// </summary>
internal static class PlayerIdStore
{
    /// <summary>Far above any id the game writes; a bigger file is not an id.</summary>
    private const long MaxBytes = 4096;

    private const string What = "The player id";

    public static string LoadOrCreate(World world)
    {
        var path = world.Storage.Folder.PathFor(LocalGameServices.PlayerIdFileName);
        var read = KeptFile.Read(path, MaxBytes, world.Log, What, "a new id is made");
        if (read.State == KeptFileState.Read)
        {
            var kept = read.Text!.Trim();
            if (IsValid(kept))
            {
                return kept;
            }
            // A hand-edited or damaged id is kept beside the new one, never silently lost.
            read = KeptFile.MoveAside(path, "it holds no valid id", world.Log, What, "a new id is made");
        }
        var id = Guid.NewGuid().ToString("N");
        if (read.State == KeptFileState.Stuck)
        {
            world.Log.Warning($"This run signs in with the id {id}, held in memory only.");
            return id;
        }
        try
        {
            AtomicFile.Write(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The player id cannot be kept in {path} ({e.Message}); this run signs in with the id {id}, held in memory only.");
        }
        return id;
    }

    private static bool IsValid(string id)
        => id.Length is >= 8 and <= 64 && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
