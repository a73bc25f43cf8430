namespace Stackfire.Engine.Testing;

/// <summary>One call a <see cref="RecordingAudioDevice"/> received; <see cref="Voice"/> is 0 for one-shots.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, string ClipName, float Volume, bool Loop, int Voice);
