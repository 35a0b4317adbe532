using System.Numerics;
using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Skills.Sweep;

/// <summary>
/// Developer scene "skill-sweep": every skill class cast by a fighter that owns it against a standing opponent, one
/// after another, then the program quits; "skill-sweep:ClassName" plays only the casts of that class. The
/// "skillSweep" section of --dump-state tells, per class, whether it fired, hit and ended, the errors logged while it
/// ran and the fighters that use it.
/// </summary>
public static class SkillSweepScene
{
    public const string SceneName = "skill-sweep";

    /// <summary>Canvas order of the progress line, over the battle HUD.</summary>
    private const int LabelOrder = 500;

    public static void Register()
    {
        DeveloperScenes.Register(SceneName, _ => Build(null));
        foreach (var type in SkillSweepCatalog.GameSkillTypes())
        {
            string only = type.Name;
            DeveloperScenes.Register(SceneName + ":" + only, _ => Build(only));
        }
    }

    public static SkillSweepRunner Build(string? only)
    {
        // The owner is the player's fighter and nothing steers it but the sweep, whatever the command line asked.
        Application.Autoplay = false;
        TemplateCatalog.EnsureRegistered();
        ConfigDataManager.I.Init(null);
        GameData.I.SetData(string.Empty);
        GameData.I.IsDoneTutorial = true;
        ClassicBattleScene.Register();
        ClassicBattleScene.InstallContent();
        var runner = new SceneObject("SkillSweep").AddComponent<SkillSweepRunner>();
        runner.Only = only;
        StateDump.Register("skillSweep", w => Write(w, runner));
        var canvas = UIFactory.Canvas("SkillSweepLabel", LabelOrder);
        var label = UIFactory.Text(canvas, "Status", string.Empty, 30f, new Color(1f, 1f, 1f, 0.9f))
            .At(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1600, 50), new Vector2(0.5f, 0f));
        canvas.SceneObject.AddComponent<StatusLine>().Bind(runner, label);
        return runner;
    }

    public static void Write(Utf8JsonWriter w, SkillSweepRunner runner)
    {
        w.WriteStartArray();
        foreach (var e in runner.Catalog?.Entries ?? Array.Empty<SkillSweepEntry>())
        {
            w.WriteStartObject();
            w.WriteString("skill", e.Skill);
            w.WriteBoolean("fired", e.Fired);
            w.WriteBoolean("hit", e.Hit);
            w.WriteBoolean("ended", e.Ended);
            w.WriteNumber("errors", e.Errors);
            w.WriteStartArray("usedBy");
            foreach (int id in e.UsedBy)
            {
                w.WriteNumberValue(id);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    /// <summary>Shows the runner's status at the bottom of the window.</summary>
    private sealed class StatusLine : Component
    {
        private SkillSweepRunner? runner;
        private Text? label;
        private string shown = string.Empty;

        public void Bind(SkillSweepRunner r, Text l)
        {
            runner = r;
            label = l;
        }

        protected override void OnUpdate()
        {
            if (runner != null && label != null && !ReferenceEquals(shown, runner.Status))
            {
                shown = runner.Status;
                label.Value = "skill sweep - " + shown;
            }
        }
    }
}
