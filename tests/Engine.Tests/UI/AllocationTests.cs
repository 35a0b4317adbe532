using Inkclash.Engine.Input;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Gallery;

namespace Inkclash.Engine.Tests.UI;

public sealed class AllocationTests : UITestBase
{
    [Fact]
    public void Idle_hovered_and_scrolling_frames_of_a_full_screen_allocate_nothing()
    {
        var gallery = UIGallery.Build();
        var renderer = new Backends.NullRenderer(1920, 1080);
        void Run(int frames, Action<int>? perFrame = null)
        {
            for (int i = 0; i < frames; i++)
            {
                perFrame?.Invoke(i);
                Frame();
                RenderPipeline.Render(renderer);
            }
        }

        // Warm up: first layouts, texture uploads, text measuring, the JIT.
        MouseAt(1600, 500);
        Run(30);
        Keyboard.InjectedMouseDown = true;
        Run(20, i => MouseAt(1600, 500 - (i * 20)));
        Keyboard.InjectedMouseDown = false;
        Run(120, i => MouseAt(100 + (i * 5), 300));

        Action<int> hover = i => MouseAt(1600, 400 + i);
        Action<int> drag = i => MouseAt(1600, 700 - (i * 15));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(60, hover); // hovering the list and its buttons
        Keyboard.InjectedMouseDown = true;
        Run(30, drag); // dragging it
        Keyboard.InjectedMouseDown = false;
        Run(60); // gliding and springing back
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, allocated + " bytes allocated in 150 frames");
        Assert.True(renderer.TextCalls > 50);
        Assert.Equal(0, gallery.Clicks);
    }

    [Fact]
    public void A_counter_label_changing_every_frame_costs_only_its_own_strings()
    {
        var canvas = UIFactory.Canvas("HUD");
        var timer = UIFactory.Text(canvas, "Timer", "99", 60).Sized(200, 80);
        var renderer = new Backends.NullRenderer(1920, 1080);
        string[] values = new string[100];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        for (int i = 0; i < 100; i++)
        {
            timer.Value = values[i];
            Frame();
            RenderPipeline.Render(renderer);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            timer.Value = values[99 - i];
            Frame();
            RenderPipeline.Render(renderer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
