using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Ui;

/// <summary>A stretch of text drawn with one style, as the rich-text markup of a <see cref="Text"/> gives it.</summary>
public readonly record struct TextRun(string Text, Color Color, float FontSize, bool Bold, bool Italic);
