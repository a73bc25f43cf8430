using System.Numerics;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Testing;

/// <summary>A world sprite as drawn: centre, world size, tint.</summary>
public readonly record struct DrawnSprite(SpriteRenderer Renderer, string ObjectName, Sprite Sprite, Vector3 Position, Vector2 Size, Color Color, bool FacesCamera);
