using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Tests.Assets;

/// <summary>Designer-style definitions shaped like the game's: camelCase public fields, references between them.</summary>
public static class TestAssets
{
    public enum Kind
    {
        MachineGun = 0,
        Cannon = 4,
        IceCannon = 5,
    }

    public sealed class Bullet : ScriptableAsset
    {
        public Kind bulletType;
        public float speed;
        public float damage;
        public ObjectTemplate? template;
    }

    public sealed class Gun : ScriptableAsset
    {
        public string gunName = "";
        public int id;
        public ObjectTemplate? myTemplate;
        public Bullet? myBullet;
        public Sprite? gunLogo;
        public List<int> levels = new();
        public Stats stats = new();
    }

    public sealed class Stats
    {
        public int ammoCount;
        public float frequency;
        public Stats? inner;
    }

    /// <summary>An asset that can point at another of its kind, to make circles.</summary>
    public sealed class Link : ScriptableAsset
    {
        public Link? next;
    }

    public sealed class Floor
    {
        public int floorLevel;
        public float Health;
        public Gun? gunToAttach;
    }

    public sealed class Presets : ScriptableAsset
    {
        public int startMoney;
        public string dataLocation = "";
        public List<int> prices = new();
        public List<string> tips = new();
        public List<Gun> guns = new();
        public List<Floor> floors = new();
        public Stats stats = new();
        public Dictionary<int, int> bonus = new();
    }

    /// <summary>A saved record: properties, an event that must not be saved, references to guns.</summary>
    public sealed class SavedRecord
    {
        public Action<int>? onLevelUpdated;

        public int Level { get; set; }

        public List<Gun> Guns { get; set; } = new();
    }
}
