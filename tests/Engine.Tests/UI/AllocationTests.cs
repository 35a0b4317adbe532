/*
 * Measures the managed memory that UI frames allocate once everything has been used before. Each
 * test builds a screen, runs warm-up frames through Frame and RenderPipeline.Render, and then
 * compares GC.GetAllocatedBytesForCurrentThread before and after the frames in question. The
 * counter covers the calling thread alone and includes what the test itself allocates, so
 * delegates, strings and panels have to be made before the first reading.
 */
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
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
        // The warm-up goes through the same states as the measured part, hover, drag and release,
        // so their first-time costs fall outside the count.
        Run(30);
        Keyboard.InjectedMouseDown = true;
        Run(20, i => MouseAt(1600, 500 - (i * 20)));
        Keyboard.InjectedMouseDown = false;
        Run(120, i => MouseAt(100 + (i * 5), 300));

        // Both delegates are created before the first reading; written inline in the Run calls
        // below, they could count as allocations of the frames.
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
        // Without this an empty screen would pass too: the frames must really have drawn text. The
        // click count shows that the drag across the list's buttons pressed none of them.
        Assert.True(renderer.TextCalls > 50);
        Assert.Equal(0, gallery.Clicks);
    }

    [Fact]
    public void A_counter_label_changing_every_frame_costs_only_its_own_strings()
    {
        var canvas = UIFactory.Canvas("HUD");
        var timer = UIFactory.Text(canvas, "Timer", "99", 60).Sized(200, 80);
        var renderer = new Backends.NullRenderer(1920, 1080);
        // The strings are made in advance, so the measured loop only assigns references and
        // whatever it allocates comes from the label, layout or drawing.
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
        // The same hundred texts in reverse order: each was shown once in the first pass, so the
        // label still changes from frame to frame but meets no new text.
        for (int i = 0; i < 100; i++)
        {
            timer.Value = values[99 - i];
            Frame();
            RenderPipeline.Render(renderer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_panel_built_hidden_allocates_nothing_when_it_first_shows()
    {
        // A HUD's combo counter: built with the screen, hidden, first shown at a fight's first combo. Its twin is
        // shown and hidden first, so the code it runs has run once; what is left is what the panel itself makes.
        var canvas = UIFactory.Canvas("HUD");
        var renderer = new Backends.NullRenderer(1920, 1080);
        Image Counter(string name)
        {
            var panel = UIFactory.Image(canvas, name, Color.Black.WithAlpha(0.5f)).Sized(300, 120);
            UIFactory.Text(panel, "Count", "12", 60).Sized(120, 80);
            UIFactory.Text(panel, "Label", "HITS", 30).Sized(120, 40);
            // Switched off before any frame has run, so the panel goes through its first active
            // frame only when a test turns it on.
            panel.SceneObject.SetActive(false);
            return panel;
        }

        var twin = Counter("TwinCounter");
        var counter = Counter("Counter");
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Frame();
                RenderPipeline.Render(renderer);
            }
        }

        MouseAt(960, 540);
        Run(10);
        twin.SceneObject.SetActive(true);
        Run(10);
        // The twin is hidden again before the reading, so the measured frames show one panel, the
        // one never shown before.
        twin.SceneObject.SetActive(false);
        Run(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Switching the panel on is inside the measured span, so the cost of activation counts
        // along with the ten frames after it.
        counter.SceneObject.SetActive(true);
        Run(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, allocated + " bytes allocated as the panel first showed");
    }
}
