/*
 * Decides whether one occurrence of an event should also be sent as an attribution event, and
 * under which name. The text properties hold the rule as deserialized; Build validates them, fills
 * the parsed lists and picks one of three matching methods as the callback. ProcessEvent then only
 * runs that callback, so it yields null before Build or after a Build that returned false. Neither
 * step compares an occurrence's name with eventName, so the caller must pick the rules that belong
 * to the event.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Inkclash.Game.Services.Tracking;

/// <summary>
/// A remote rule that turns a normal event into an attribution event: on the event alone, on the presence of a
/// parameter, or on the parameter's value compared with a list of values. <see cref="Build"/> checks and prepares
/// it once; only built rules answer <see cref="ProcessEvent"/>.
/// </summary>
public sealed class CustomRuleEvent
{
    public enum eCompareType
    {
        None = 0,
        Equal = 1,
        More = 2,
        Less = 3,
        Equal_More = 4,
        Equal_Less = 5,
        Inside = 6,
        Outside = 7,
    }

    [JsonPropertyName("eventName")]
    public string? eventName { get; set; }

    [JsonPropertyName("paramName")]
    public string? paramName { get; set; }

    [JsonPropertyName("paramValue")]
    public string? paramValue { get; set; }

    [JsonPropertyName("comparisonMethod")]
    public string? comparisonMethod { get; set; }

    [JsonPropertyName("attributionEventName")]
    public string? attributionEventName { get; set; }

    [JsonIgnore]
    public eCompareType compareType { get; private set; }

    [JsonIgnore]
    public List<string> stringValueList { get; } = new();

    [JsonIgnore]
    public List<int> intValueList { get; } = new();

    /// <summary>
    /// Doubles as the built flag: it is set only where Build returns true.
    /// </summary>
    private Func<Dictionary<string, object>?, string?>? callbackMethod;

    public bool Build()
    {
        // Clearing everything first lets Build run again after a property changes, without old
        // thresholds piling up or an old callback surviving a failed build.
        callbackMethod = null;
        stringValueList.Clear();
        intValueList.Clear();
        compareType = eCompareType.None;
        if (string.IsNullOrEmpty(eventName) || string.IsNullOrEmpty(attributionEventName))
        {
            return false;
        }

        if (string.IsNullOrEmpty(paramName))
        {
            callbackMethod = ProcessEventNameOnly;
            return true;
        }

        // Without a value to compare with, the parameter's presence is enough, and
        // comparisonMethod is not even looked at.
        if (string.IsNullOrEmpty(paramValue))
        {
            callbackMethod = ProcessEventNameAndParamName;
            return true;
        }

        var type = ParseComparison(comparisonMethod);
        if (type == eCompareType.None)
        {
            return false;
        }

        compareType = type;
        stringValueList.AddRange(paramValue.Split(';'));
        if (stringValueList.Count == 0)
        {
            return false;
        }

        // Equal keeps its values as text, so "5" does not match "05". The other comparisons need
        // whole numbers, and a single bad part, such as the empty one after the last semicolon in
        // "5;10;", rejects the rule.
        if (type != eCompareType.Equal)
        {
            foreach (string part in stringValueList)
            {
                if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                {
                    return false;
                }

                intValueList.Add(n);
            }

            if (type is eCompareType.Inside or eCompareType.Outside)
            {
                if (intValueList.Count != 2)
                {
                    return false;
                }

                // The range tests expect the lower bound first, so "20;10" is stored as 10 and 20.
                if (intValueList[1] < intValueList[0])
                {
                    (intValueList[0], intValueList[1]) = (intValueList[1], intValueList[0]);
                }
            }
        }

        callbackMethod = ProcessEventNameAndParamNameAndValue;
        return true;
    }

    /// <summary>The attribution event to send for this occurrence, or null.</summary>
    public string? ProcessEvent(Dictionary<string, object>? parameters) => callbackMethod?.Invoke(parameters);

    public string? ProcessEventNameOnly(Dictionary<string, object>? parameters) => attributionEventName;

    public string? ProcessEventNameAndParamName(Dictionary<string, object>? parameters) =>
        parameters != null && paramName != null && parameters.ContainsKey(paramName) ? attributionEventName : null;

    public string? ProcessEventNameAndParamNameAndValue(Dictionary<string, object>? parameters)
    {
        if (parameters == null || paramName == null || !parameters.TryGetValue(paramName, out object? raw) || raw == null)
        {
            return null;
        }

        string v = OfflineEvent.TextOf(raw);
        if (compareType == eCompareType.Equal)
        {
            return stringValueList.Contains(v) ? attributionEventName : null;
        }

        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int x))
        {
            return null;
        }

        // With several thresholds one hit is enough: ">" with "10;20" matches 15, because 15 > 10.
        // Both range tests are strict, so for "10;20" the values 10 and 20 are neither inside nor
        // outside.
        bool match = compareType switch
        {
            eCompareType.More => Any(static (a, n) => a > n, x),
            eCompareType.Less => Any(static (a, n) => a < n, x),
            eCompareType.Equal_More => Any(static (a, n) => a >= n, x),
            eCompareType.Equal_Less => Any(static (a, n) => a <= n, x),
            eCompareType.Inside => x > intValueList[0] && x < intValueList[1],
            eCompareType.Outside => x < intValueList[0] || x > intValueList[1],
            _ => false,
        };
        return match ? attributionEventName : null;
    }

    private bool Any(Func<int, int, bool> test, int x)
    {
        foreach (int n in intValueList)
        {
            if (test(x, n))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An unknown or missing operator maps to None, which makes Build reject the rule.
    /// </summary>
    private static eCompareType ParseComparison(string? text) => text switch
    {
        "=" => eCompareType.Equal,
        ">" => eCompareType.More,
        "<" => eCompareType.Less,
        ">=" => eCompareType.Equal_More,
        "<=" => eCompareType.Equal_Less,
        "><" => eCompareType.Inside,
        "<>" => eCompareType.Outside,
        _ => eCompareType.None,
    };
}
