using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Game.services.GameServices;

/// <summary>The anonymous player's id, generated once and kept in the data folder.</summary>
internal static class PlayerIdStore
{
    /// <exception cref="SignInFailedException">The id can be neither read nor kept.</exception>
    public static string LoadOrCreate(World world)
    {
        string path;
        try
        {
            path = world.Storage.Folder.PathFor(LocalGameServices.PlayerIdFileName);
            if (File.Exists(path))
            {
                var kept = File.ReadAllText(path).Trim();
                if (IsValid(kept))
                {
                    return kept;
                }
                // A hand-edited or damaged id is kept beside the new one, never silently lost.
                var aside = path + ".bad";
                File.Copy(path, aside, overwrite: true);
                world.Log.Warning($"The player id in {path} is not a valid id; it is kept as {aside} and a new id is made.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new SignInFailedException($"The player id cannot be read ({e.Message}).", e);
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, id);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SignInFailedException($"The player id cannot be kept ({e.Message}).", e);
        }
        return id;
    }

    private static bool IsValid(string id)
        => id.Length is >= 8 and <= 64 && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
