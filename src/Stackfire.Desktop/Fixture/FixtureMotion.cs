using System.Collections.ObjectModel;
using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Fixture;

/// <summary>Keeps the stand-in scene alive: shots arc between the towers, sparks and coins replay, the money
/// counter runs, the button breathes and the cooldown pie turns.</summary>
public sealed class FixtureMotion : Component
{
    public Collection<Transform> Shots { get; } = new();

    public ParticleBurst? Sparks { get; set; }

    public UiParticles? Coins { get; set; }

    public Text? Money { get; set; }

    public Text? FrameLabel { get; set; }

    public Image? Cooldown { get; set; }

    public Image? EnemyHealth { get; set; }

    public RectTransform? Button { get; set; }

    /// <summary>
    /// Clock time of the next burst; it starts at 0, so the first Update already plays one.
    /// </summary>
    private float nextSparks;

    protected override void Update()
    {
        var time = World.Clock.Time;
        for (var i = 0; i < Shots.Count; i++)
        {
            // The float division spaces the shots evenly: three start 0, 0.33 and 0.67 along the
            // path. One flight takes 1 / 0.7, about 1.43 seconds.
            var t = (time * 0.7f + i / (float)Shots.Count) % 1f;
            var from = new Vector3(-2.5f, 1.2f + i * 1.6f, -0.2f);
            var to = new Vector3(2.6f, 0.9f + i % 3 * 1.6f, -0.2f);
            Shots[i].Position = Vector3.Lerp(from, to, t) + new Vector3(0, MathF.Sin(t * MathF.PI) * 1.2f, 0);
        }
        if (Sparks is not null && time >= nextSparks)
        {
            nextSparks = time + 1.2f;
            Sparks.Play();
        }
        if (Coins is { IsPlaying: false })
        {
            Coins.Play();
        }
        if (Money is not null)
        {
            Money.Value = (12000 + (int)(time * 37f)).ToString("N0", CultureInfo.InvariantCulture);
        }
        if (FrameLabel is not null)
        {
            FrameLabel.Value = string.Create(CultureInfo.InvariantCulture, $"frame {World.Clock.FrameCount}");
        }
        if (Cooldown is not null)
        {
            Cooldown.FillAmount = time * 0.4f % 1f;
        }
        if (EnemyHealth is not null)
        {
            // The cosine is mapped to 0..1 first, so the bar swings between 0.35 and 0.65.
            EnemyHealth.FillAmount = 0.35f + 0.3f * (0.5f + 0.5f * MathF.Cos(time));
            EnemyHealth.Color = EColor.Lerp(EColor.FromHex("#FF3B30"), EColor.FromHex("#4CD964"), EnemyHealth.FillAmount);
        }
        if (Button is not null)
        {
            var pulse = 1f + 0.03f * MathF.Sin(time * 6f);
            Button.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        }
    }
}
