using System.Numerics;

namespace Stackfire.Game.Tests.battle.Tower;

/// <summary>Positions after tweens and matrix products agree to a tenth of a millimetre.</summary>
internal sealed class VectorComparer : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    public int GetHashCode(Vector3 v) => 0;
}
