using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataAndScriptable;

namespace Stackfire.Game.Tests.battle.Guns;

/// <summary>A projectile that only notes where it was sent from and to; it never flies.</summary>
internal sealed class SpyBullet : BulletBase
{
    public List<Shot>? log;

    public string tag = "";

    public override void Init(Transform target, IDamageable? damageable, Transform? targetParent)
    {
        log?.Add(new Shot(tag, Transform.Position, target, damageable, targetParent, World.Clock.Time));
    }

    /// <summary>A definition whose template is a spy writing to <paramref name="log"/> under <paramref name="tag"/>.</summary>
    public static BulletSo Definition(List<Shot> log, string tag) => new()
    {
        damage = 1f,
        template = new ObjectTemplate("spy " + tag, root => root.AddComponent(new SpyBullet { log = log, tag = tag })),
    };
}

internal sealed record Shot(string Tag, Vector3 From, Transform Target, IDamageable? Damageable, Transform? TargetParent, float Time);
