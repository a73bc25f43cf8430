using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Hosting;
using Stackfire.Desktop.Input;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;

namespace Stackfire.Desktop.Tests.Input;

/// <summary>The window's input bridge sampled many times a frame, as the host does while it waits for the next frame.</summary>
public class ShortPressTests
{
    [Theory]
    // d / u: a sample with the button down / up; b: a change and back too short for any sample; R: a frame reads.
    [InlineData("d u R R R", "100")]
    [InlineData("d R R u R R", "1100")]
    [InlineData("d R u d R R u R", "1010")]
    [InlineData("b R R", "10")]
    [InlineData("d R b R R R", "1011")]
    [InlineData("R d u d u R R R R", "01010")]
    public void Every_change_between_two_frames_reaches_a_frame_of_its_own(string samples, string frames)
    {
        var latch = new PressLatch();
        var read = "";
        foreach (var s in samples.Split(' '))
        {
            switch (s)
            {
                case "d": latch.Sample(true); break;
                case "u": latch.Sample(false); break;
                case "b": latch.Blip(); break;
                default: read += latch.Read(out _) ? '1' : '0'; break;
            }
        }
        Assert.Equal(frames, read);
    }

    [Fact]
    public void A_click_and_an_escape_inside_one_frame_reach_the_game()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var box = Letterbox.Fit(540, 960);
        world.Screen.Resize(box.Width, box.Height);
        var raw = new FakeRawInput();
        var input = new RaylibInputSource(() => box, raw);
        world.Input.Source = input;
        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        var clicks = 0;
        var button = new GameObject(world, "Button", canvas.Transform);
        RectTransform.Of(button).SizeDelta = new Vector2(400f, 400f);
        button.AddComponent<Stackfire.Engine.Ui.Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.Step();

        // Down and up between two frames, the pointer on the button in the middle of the window.
        raw.Position = new Vector2(270f, 480f);
        raw.Down = true;
        input.Sample();
        raw.Down = false;
        input.Sample();
        host.Step(2);
        Assert.Equal(1, clicks);

        // Esc pressed and let go inside one poll: only the library's queue of presses knows of it.
        var seen = new List<bool>();
        raw.Pressed.Enqueue(KeyboardKey.Escape);
        input.Sample();
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add(world.Input.GetKeyDown(Key.Escape));
        }
        Assert.Equal([true, false, false], seen);
    }

    private sealed class FakeRawInput : IRawInput
    {
        public bool Down;
        public Vector2 Position;
        public readonly Queue<KeyboardKey> Pressed = new();

        public bool LeftButtonDown => Down;

        public Vector2 MousePosition => Position;

        public float WheelMove => 0f;

        public bool IsKeyDown(KeyboardKey key) => false;

        public KeyboardKey NextKeyPressed() => Pressed.TryDequeue(out var key) ? key : KeyboardKey.Null;
    }
}
