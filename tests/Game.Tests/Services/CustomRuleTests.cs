/*
 * Checks the rules that turn a game event into an attribution event. A rule must pass Build before
 * ProcessEvent can compare a parameter and return the attribution name or null. The first tests
 * drive single rules directly; the later ones go through GameTracking, which takes rules as JSON
 * text, keeps that text in its record and installs the rules again when a saved record loads.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Tests.Services;

public sealed class CustomRuleTests : ServicesTestBase
{
    private static CustomRuleEvent Rule(string param, string value, string method) => new()
    {
        eventName = "END_PLAY",
        paramName = param,
        paramValue = value,
        comparisonMethod = method,
        attributionEventName = "af_hit",
    };

    /// <summary>
    /// A rule with no value and no method is complete, but a value needs a known method. Order
    /// comparisons need numbers, so the empty piece in "5;" fails for "&gt;" yet is a valid text
    /// for "=". The range methods "&gt;&lt;" and "&lt;&gt;" take exactly two bounds: one or three
    /// are refused.
    /// </summary>
    [Theory]
    [InlineData("", "", "", true)]
    [InlineData("p", "", "", true)]
    [InlineData("p", "5", "", false)]
    [InlineData("p", "5", "~", false)]
    [InlineData("p", "5;", ">", false)]
    [InlineData("p", "5;", "=", true)]
    [InlineData("p", "a", ">=", false)]
    [InlineData("p", "3", "><", false)]
    [InlineData("p", "10;5", "><", true)]
    [InlineData("p", "1;2;3", "<>", false)]
    public void Build_accepts_only_complete_rules(string param, string value, string method, bool valid) =>
        Assert.Equal(valid, Rule(param, value, method).Build());

    [Fact]
    public void Build_refuses_rules_without_their_event_or_attribution_name()
    {
        Assert.False(new CustomRuleEvent { attributionEventName = "af" }.Build());
        Assert.False(new CustomRuleEvent { eventName = "E" }.Build());
    }

    /// <summary>
    /// "=" matches any listed text, case included, and "5;" also lists the empty text. "&gt;" uses
    /// the first number: 4 passes against "3;10" although it is below 10. For "10;5" the bounds
    /// work in either order and are exclusive: "&gt;&lt;" accepts 6 to 9, "&lt;&gt;" accepts 4 and
    /// 11 but not 5. The text "1.5" is not taken as a number, so it fails "&gt;" 1.
    /// </summary>
    [Theory]
    [InlineData("=", "win;lose", "win", true)]
    [InlineData("=", "win;lose", "Win", false)]
    [InlineData("=", "5;", "", true)]
    [InlineData(">", "3;10", "4", true)]
    [InlineData(">", "3;10", "3", false)]
    [InlineData("<=", "3", "3", true)]
    [InlineData("><", "10;5", "5", false)]
    [InlineData("><", "10;5", "6", true)]
    [InlineData("><", "10;5", "9", true)]
    [InlineData("><", "10;5", "10", false)]
    [InlineData("<>", "10;5", "4", true)]
    [InlineData("<>", "10;5", "5", false)]
    [InlineData("<>", "10;5", "11", true)]
    [InlineData(">", "1", "1.5", false)]
    public void ProcessEvent_compares_the_parameter_text(string method, string values, string actual, bool fires)
    {
        var rule = Rule("p", values, method);
        Assert.True(rule.Build());
        Assert.Equal(fires ? "af_hit" : null, rule.ProcessEvent(new Dictionary<string, object> { ["p"] = actual }));
        // An absent parameter gives null even for the rule that accepts an empty text.
        Assert.Null(rule.ProcessEvent(new Dictionary<string, object> { ["other"] = actual }));
    }

    [Fact]
    public void A_float_parameter_never_matches_a_numeric_rule()
    {
        var rule = Rule("p", "1", ">");
        Assert.True(rule.Build());
        // 1.5 is greater than 1, yet a float value does not fire the rule; the int 2 below does.
        Assert.Null(rule.ProcessEvent(new Dictionary<string, object> { ["p"] = 1.5f }));
        Assert.Equal("af_hit", rule.ProcessEvent(new Dictionary<string, object> { ["p"] = 2 }));
    }

    [Fact]
    public void Rules_from_json_text_fire_attribution_events_and_bad_text_is_logged_and_ignored()
    {
        // Attribution events are recorded only when a key is configured, so this test restarts
        // with one.
        Restart(new Game.Services.Platform.ServiceSettings { attributionKey = "key123" });
        var tracking = new SceneObject("Services").AddComponent<GameTracking>();
        tracking.SetData("");
        Step();
        // The second rule has no parameter and fires on each END_PLAY. The third compares with
        // "x", which is no number, so af_never stays silent even with three stars.
        const string rules = """
            [
              {"eventName":"END_PLAY","paramName":"EndPlay_result","paramValue":"win","comparisonMethod":"=","attributionEventName":"af_win"},
              {"eventName":"END_PLAY","attributionEventName":"af_played"},
              {"eventName":"END_PLAY","paramName":"EndPlay_stars","paramValue":"x","comparisonMethod":">","attributionEventName":"af_never"}
            ]
            """;
        tracking.UpdateCustomRuleData(rules);
        Assert.Equal(rules, tracking.Record!.CustomEventData);
        Assert.True(tracking.DataChanged);

        tracking.TrackEvent("END_PLAY", new Dictionary<string, object> { ["EndPlay_result"] = "win", ["EndPlay_stars"] = 3 });
        Assert.Equal(new[] { "af_win", "af_played" }, AttributionEvents.Events.Select(e => e.Name));

        // One text is cut off and the other is an object instead of an array. Each logs one error
        // and leaves the stored text and the installed rules as they were.
        tracking.UpdateCustomRuleData("[{\"eventName\":");
        tracking.UpdateCustomRuleData("{\"eventName\":\"END_PLAY\"}");
        Assert.Equal(2, Log.ErrorCount);
        Assert.Equal(rules, tracking.Record.CustomEventData);
        tracking.TrackEvent("END_PLAY", new Dictionary<string, object> { ["EndPlay_result"] = "lose" });
        Assert.Equal("af_played", AttributionEvents.Events[^1].Name);

        // Empty text removes the rules without an error: the count stays at 3, two events from the
        // win and one from the loss.
        tracking.UpdateCustomRuleData("");
        tracking.TrackEvent("END_PLAY");
        Assert.Equal(3, AttributionEvents.Events.Count);
    }

    [Fact]
    public void Saved_rules_are_installed_again_when_the_record_loads()
    {
        var tracking = new SceneObject("Services").AddComponent<GameTracking>();
        tracking.SetData("{\"CustomEventData\":\"[{\\\"eventName\\\":\\\"TRIAL\\\",\\\"attributionEventName\\\":\\\"af_trial\\\"}]\"}");
        tracking.OnAllDataLoaded();

        // Installing rules from a loaded record must not mark it as changed.
        Assert.False(tracking.DataChanged);
        Assert.Single(tracking.attributionCustomEventList["TRIAL"]);
    }
}
