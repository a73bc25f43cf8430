using System.Numerics;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Testing;

/// <summary>One UI particle still in flight, in canvas reference units.</summary>
public readonly record struct DrawnUiParticle(UiParticles Source, Vector2 Position, Color Color, float Size, Sprite? Sprite);
