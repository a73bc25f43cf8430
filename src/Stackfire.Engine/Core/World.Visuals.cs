using Stackfire.Engine.Animation;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Haptics;

namespace Stackfire.Engine.Core;

public sealed partial class World
{
    /// <summary>The registered audio device, or the silent one when the host registered none.</summary>
    public IAudioDevice Audio => Services.Get<IAudioDevice>() ?? NullAudioDevice.Instance;

    /// <summary>The registered haptics. When the host registered none, a <see cref="SilentHaptics"/> is
    /// registered on first use, so the switch set before Init is kept by the same instance.</summary>
    public IHaptics Haptics
    {
        get
        {
            var haptics = Services.Get<IHaptics>();
            if (haptics is null)
            {
                haptics = new SilentHaptics();
                Services.Register<IHaptics>(haptics);
            }
            return haptics;
        }
    }

    /// <summary>Steps every enabled animator after the routines, in the tween phase.</summary>
    public AnimatorSystem Animators => GetSystem<AnimatorSystem>();
}
