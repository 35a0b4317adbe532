/*
 * Turns skeleton JSON into a SkeletonData in one pass: bones, slots, skins, events, then
 * animations. That order has to hold, since each section looks up names that earlier ones have put
 * in place. Both Read overloads end in Parse, which builds the bone and slot arrays first, then
 * hands the SkeletonData to ReadSkin and ReadAnimation to be filled. A broken bone or slot makes
 * Parse return null, and a value of the wrong shape throws and is turned into null by Read.
 * Unknown slots, bones, timelines and attachment types cost only the entry that names them.
 */
using System.Text;
using System.Text.Json;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Animation;

/// <summary>
/// Reads our skeleton format (docs/skeleton-format.md) from JSON text or UTF-8 bytes. Bad input is logged as
/// "[SkeletonJson] …" and gives null; unknown names inside animations are logged and skipped.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// JSON proper allows neither trailing commas nor comments; without these two settings either
    /// one would make the parse throw and the whole skeleton come back as null.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Encodes to UTF-8 so that text and bytes take the same path. A leading U+FEFF in the string
    /// becomes the bytes EF BB BF, which the other overload strips.
    /// </summary>
    public static SkeletonData? Read(string json, string name = "skeleton") => Read(Encoding.UTF8.GetBytes(json), name);

    /// <summary>UTF-8 JSON bytes, as they come from a file or from a decrypting loader.</summary>
    public static SkeletonData? Read(byte[] utf8Json, string name = "skeleton")
    {
        try
        {
            ReadOnlyMemory<byte> bytes = utf8Json;
            // JsonDocument takes a byte order mark in its input for an invalid first character, so
            // the three bytes are cut off. The length test comes first to keep shorter arrays from
            // being indexed past their end.
            if (utf8Json.Length >= 3 && utf8Json[0] == 0xEF && utf8Json[1] == 0xBB && utf8Json[2] == 0xBF)
            {
                bytes = bytes[3..];
            }

            // Elements are views into this document and die with it on return, so the result may
            // hold only strings and numbers read out of them, never a JsonElement.
            using var doc = JsonDocument.Parse(bytes, Options);
            return Parse(doc.RootElement, name);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            // Curve and Col throw FormatException, and asking an element for a kind it does not
            // have throws InvalidOperationException; both land here and discard the whole
            // skeleton. The name logged is the caller's argument, even when the header gave Parse
            // another.
            Log.Error("SkeletonJson", name + ": " + e.Message);
            return null;
        }
    }

    private static SkeletonData? Parse(JsonElement root, string name)
    {
        // A root that is not an object throws here, which Read turns into null. A missing header
        // is fine.
        if (root.TryGetProperty("skeleton", out var header) && header.ValueKind == JsonValueKind.Object)
        {
            name = Str(header, "name") ?? name;
        }

        var bones = new List<BoneData>();
        // Serves the duplicate check, the parent look-up and the slots' bones, as there is no
        // SkeletonData to ask yet. Names match by exact case.
        var byName = new Dictionary<string, BoneData>(StringComparer.Ordinal);
        // The kind is tested before the length because GetArrayLength throws on anything but an
        // array.
        if (!root.TryGetProperty("bones", out var bonesJson) || bonesJson.ValueKind != JsonValueKind.Array || bonesJson.GetArrayLength() == 0)
        {
            Log.Error("SkeletonJson", name + ": no bones");
            return null;
        }

        foreach (var b in bonesJson.EnumerateArray())
        {
            string? boneName = Str(b, "name");
            if (boneName == null || byName.ContainsKey(boneName))
            {
                Log.Error("SkeletonJson", name + ": a bone without a name or with a duplicate name: " + boneName);
                return null;
            }

            BoneData? parent = null;
            string? parentName = Str(b, "parent");
            // Only bones already read can be found, so a parent always has a lower index than its
            // children and no cycle can form; a bone naming itself fails too, as it is registered
            // further down. Without a parent name the bone is a root, and several roots are
            // accepted.
            if (parentName != null && !byName.TryGetValue(parentName, out parent))
            {
                Log.Error("SkeletonJson", name + ": bone " + boneName + " names a parent that is not listed before it: " + parentName);
                return null;
            }

            // The count before the Add is the bone's index, so the index equals its place in the
            // final array. Missing scales become 1, since 0 would flatten the bone.
            var bd = new BoneData(bones.Count, boneName, parent)
            {
                Length = Num(b, "length", 0f),
                X = Num(b, "x", 0f),
                Y = Num(b, "y", 0f),
                Rotation = Num(b, "rotation", 0f),
                ScaleX = Num(b, "scaleX", 1f),
                ScaleY = Num(b, "scaleY", 1f),
            };
            bones.Add(bd);
            byName[boneName] = bd;
        }

        var slots = new List<SlotData>();
        if (root.TryGetProperty("slots", out var slotsJson) && slotsJson.ValueKind == JsonValueKind.Array)
        {
            foreach (var s in slotsJson.EnumerateArray())
            {
                string? slotName = Str(s, "name");
                string? boneName = Str(s, "bone");
                // The null tests must come first, as a dictionary look-up with a null key throws.
                // Unlike an unknown slot in a skin, a slot without its bone ends the read.
                if (slotName == null || boneName == null || !byName.TryGetValue(boneName, out var bone))
                {
                    Log.Error("SkeletonJson", name + ": slot " + slotName + " needs a name and a known bone");
                    return null;
                }

                // The attachment name is stored unchecked because the skins are not read yet; Slot
                // looks it up when it goes to its setup pose.
                slots.Add(new SlotData(slots.Count, slotName, bone)
                {
                    Color = Col(s, "color", Color.White),
                    AttachmentName = Str(s, "attachment"),
                });
            }
        }

        // Created before the skins are read, since ReadSkin finds slots through it and limbs take
        // their default length from its bones.
        var data = new SkeletonData(name, bones.ToArray(), slots.ToArray());
        if (root.TryGetProperty("skins", out var skinsJson) && skinsJson.ValueKind == JsonValueKind.Object)
        {
            foreach (var skinJson in skinsJson.EnumerateObject())
            {
                data.AddSkin(ReadSkin(data, skinJson.Name, skinJson.Value));
            }
        }

        // Has to come before the animations: an event key whose name is not found there gets a new
        // event with default values instead of the declared ones.
        if (root.TryGetProperty("events", out var eventsJson) && eventsJson.ValueKind == JsonValueKind.Object)
        {
            foreach (var e in eventsJson.EnumerateObject())
            {
                // The integer passes through a float and is cut toward zero: 2.7 gives 2, and
                // whole numbers are exact only up to 16777216, so 16777217 gives 16777216.
                data.AddEvent(new EventData(e.Name)
                {
                    Int = (int)Num(e.Value, "int", 0f),
                    Float = Num(e.Value, "float", 0f),
                    String = Str(e.Value, "string") ?? "",
                });
            }
        }

        if (root.TryGetProperty("animations", out var animsJson) && animsJson.ValueKind == JsonValueKind.Object)
        {
            foreach (var a in animsJson.EnumerateObject())
            {
                data.AddAnimation(ReadAnimation(data, a.Name, a.Value));
            }
        }

        return data;
    }

    /// <summary>
    /// Fills a skin from an object of slots, each an object of attachments. An unknown slot loses
    /// its attachments but the rest of the skin is kept.
    /// </summary>
    private static Skin ReadSkin(SkeletonData data, string skinName, JsonElement json)
    {
        var skin = new Skin(skinName);
        foreach (var slotJson in json.EnumerateObject())
        {
            int slot = data.FindSlotIndex(slotJson.Name);
            if (slot < 0)
            {
                Log.Error("SkeletonJson", data.Name + ": skin " + skinName + " names an unknown slot " + slotJson.Name);
                continue;
            }

            foreach (var att in slotJson.Value.EnumerateObject())
            {
                var attachment = ReadAttachment(data, data.Slots[slot], att.Name, att.Value);
                if (attachment != null)
                {
                    // Stored under slot index and JSON key; if a key is repeated within a slot,
                    // the last one wins.
                    skin.SetAttachment(slot, att.Name, attachment);
                }
            }
        }

        return skin;
    }

    private static Attachment? ReadAttachment(SkeletonData data, SlotData slot, string name, JsonElement j)
    {
        // An attachment without a type is a limb; one with an unknown type gives null, and
        // ReadSkin leaves it out.
        string type = Str(j, "type") ?? "limb";
        Attachment? a;
        switch (type)
        {
            case "limb":
                {
                    float thickness = Num(j, "thickness", 0.1f);
                    // Thickness is read beforehand because it is also the fallback for the end: a
                    // thickness of 0.3 alone gives 0.3 at both ends. The length falls back to the
                    // slot's bone, and caps are round unless the text is exactly "butt".
                    a = new LimbAttachment(name)
                    {
                        X = Num(j, "x", 0f),
                        Y = Num(j, "y", 0f),
                        Rotation = Num(j, "rotation", 0f),
                        Length = Num(j, "length", slot.Bone.Length),
                        Thickness = thickness,
                        EndThickness = Num(j, "endThickness", thickness),
                        RoundCaps = Str(j, "caps") != "butt",
                    };
                    break;
                }

            case "circle":
                a = new CircleAttachment(name)
                {
                    X = Num(j, "x", 0f),
                    Y = Num(j, "y", 0f),
                    Radius = Num(j, "radius", 0.1f),
                    OutlineThickness = Num(j, "outline", 0f),
                    OutlineColor = Col(j, "outlineColor", Color.Black),
                    Hollow = Bool(j, "hollow"),
                };
                break;
            case "polygon":
                a = new PolygonAttachment(name, Vertices(j, data, name));
                break;
            case "region":
                // Without a path the attachment's own name is used as the path.
                a = new RegionAttachment(name, Str(j, "path") ?? name)
                {
                    X = Num(j, "x", 0f),
                    Y = Num(j, "y", 0f),
                    Rotation = Num(j, "rotation", 0f),
                    Width = Num(j, "width", 1f),
                    Height = Num(j, "height", 1f),
                };
                break;
            case "boundingbox":
                a = new BoundingBoxAttachment(name, Vertices(j, data, name));
                break;
            case "point":
                a = new PointAttachment(name) { X = Num(j, "x", 0f), Y = Num(j, "y", 0f), Rotation = Num(j, "rotation", 0f) };
                break;
            default:
                Log.Error("SkeletonJson", data.Name + ": attachment " + name + " has an unknown type " + type);
                return null;
        }

        // Shared by all types, so a new case in the switch gets its tint without reading it.
        a.Color = Col(j, "color", Color.White);
        return a;
    }

    /// <summary>
    /// Reads a flat list x0, y0, x1, y1 and so on. It needs an even count of at least 6: 8 numbers
    /// make four points, 7 are refused. A refused list gives three points at (0, 0) rather than
    /// null, so the attachment still exists but has no area.
    /// </summary>
    private static float[] Vertices(JsonElement j, SkeletonData data, string name)
    {
        if (!j.TryGetProperty("vertices", out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < 6 || v.GetArrayLength() % 2 != 0)
        {
            Log.Error("SkeletonJson", data.Name + ": attachment " + name + " needs at least three x, y vertex pairs");
            return new float[6];
        }

        var result = new float[v.GetArrayLength()];
        int i = 0;
        foreach (var n in v.EnumerateArray())
        {
            // An entry that is not a number throws, and so fails the whole skeleton instead of
            // just this shape.
            result[i++] = n.GetSingle();
        }

        return result;
    }

    private static Animation ReadAnimation(SkeletonData data, string name, JsonElement j)
    {
        var timelines = new List<Timeline>();
        var events = new List<AnimationEvent>();
        int boneCount = data.Bones.Length;
        if (j.TryGetProperty("bones", out var bonesJson))
        {
            foreach (var boneJson in bonesJson.EnumerateObject())
            {
                int bone = data.FindBoneIndex(boneJson.Name);
                if (bone < 0)
                {
                    Log.Error("SkeletonJson", data.Name + "/" + name + ": unknown bone " + boneJson.Name);
                    continue;
                }

                foreach (var tl in boneJson.Value.EnumerateObject())
                {
                    var keys = tl.Value;
                    int n = keys.GetArrayLength();
                    // Comes before the name is looked at, so an empty key list makes no timeline
                    // and logs nothing, even under an unknown name.
                    if (n == 0)
                    {
                        continue;
                    }

                    int k = 0;
                    switch (tl.Name)
                    {
                        case "rotate":
                            {
                                var t = new RotateTimeline(n, bone);
                                foreach (var key in keys.EnumerateArray())
                                {
                                    // SetKey and Curve must get the same index, so k moves on only
                                    // in the Curve call. Keys are stored in the order listed;
                                    // nothing here sorts them.
                                    t.SetKey(k, Num(key, "time", 0f), Num(key, "angle", 0f));
                                    Curve(t, k++, key);
                                }

                                timelines.Add(t);
                                break;
                            }

                        case "translate":
                            {
                                var t = new TranslateTimeline(n, bone);
                                foreach (var key in keys.EnumerateArray())
                                {
                                    t.SetKey(k, Num(key, "time", 0f), Num(key, "x", 0f), Num(key, "y", 0f));
                                    Curve(t, k++, key);
                                }

                                timelines.Add(t);
                                break;
                            }

                        case "scale":
                            {
                                var t = new ScaleTimeline(n, bone);
                                foreach (var key in keys.EnumerateArray())
                                {
                                    // An axis left out means 1, not the 0 used for translation: a
                                    // key with only x = 2 stretches x and leaves y unscaled.
                                    t.SetKey(k, Num(key, "time", 0f), Num(key, "x", 1f), Num(key, "y", 1f));
                                    Curve(t, k++, key);
                                }

                                timelines.Add(t);
                                break;
                            }

                        default:
                            Log.Error("SkeletonJson", data.Name + "/" + name + ": unknown bone timeline " + tl.Name);
                            break;
                    }
                }
            }
        }

        if (j.TryGetProperty("slots", out var slotsJson))
        {
            foreach (var slotJson in slotsJson.EnumerateObject())
            {
                int slot = data.FindSlotIndex(slotJson.Name);
                if (slot < 0)
                {
                    Log.Error("SkeletonJson", data.Name + "/" + name + ": unknown slot " + slotJson.Name);
                    continue;
                }

                foreach (var tl in slotJson.Value.EnumerateObject())
                {
                    var keys = tl.Value;
                    int n = keys.GetArrayLength();
                    if (n == 0)
                    {
                        continue;
                    }

                    int k = 0;
                    if (tl.Name == "color")
                    {
                        var t = new ColorTimeline(n, slot, boneCount);
                        foreach (var key in keys.EnumerateArray())
                        {
                            t.SetKey(k, Num(key, "time", 0f), Col(key, "color", Color.White));
                            Curve(t, k++, key);
                        }

                        timelines.Add(t);
                    }
                    else if (tl.Name == "attachment")
                    {
                        var t = new AttachmentTimeline(n, slot, boneCount);
                        foreach (var key in keys.EnumerateArray())
                        {
                            // Attachment keys take no curve, so k advances here. A missing name is
                            // passed on as null, the value that hides a slot in
                            // Slot.SetAttachmentByName.
                            t.SetKey(k++, Num(key, "time", 0f), Str(key, "name"));
                        }

                        timelines.Add(t);
                    }
                    else
                    {
                        Log.Error("SkeletonJson", data.Name + "/" + name + ": unknown slot timeline " + tl.Name);
                    }
                }
            }
        }

        if (j.TryGetProperty("events", out var eventsJson) && eventsJson.ValueKind == JsonValueKind.Array)
        {
            foreach (var e in eventsJson.EnumerateArray())
            {
                string? eventName = Str(e, "name");
                var ed = eventName == null ? null : data.FindEvent(eventName);
                if (ed == null)
                {
                    // Events need no declaration; an undeclared one gets default values.
                    if (eventName == null)
                    {
                        Log.Error("SkeletonJson", data.Name + "/" + name + ": an event key without a name");
                        continue;
                    }

                    ed = new EventData(eventName);
                    // Registered on the skeleton, so later keys of that name, in this animation or
                    // the next ones, share this one EventData.
                    data.AddEvent(ed);
                }

                var ev = new AnimationEvent(ed, Num(e, "time", 0f));
                // Only values present in the key are assigned; otherwise the event keeps what its
                // constructor gave it. These reads are stricter than Num and Str: a value of the
                // wrong kind throws, though a null string becomes empty.
                if (e.TryGetProperty("int", out var iv))
                {
                    ev.Int = (int)iv.GetSingle();
                }

                if (e.TryGetProperty("float", out var fv))
                {
                    ev.Float = fv.GetSingle();
                }

                if (e.TryGetProperty("string", out var sv))
                {
                    ev.String = sv.GetString() ?? "";
                }

                events.Add(ev);
            }
        }

        // The length is the latest end among timelines and events: timelines ending at 0.8 and 1.2
        // with an event at 1.5 give 1.5. With neither it stays 0.
        float duration = 0f;
        foreach (var t in timelines)
        {
            duration = MathF.Max(duration, t.Duration);
        }

        foreach (var e in events)
        {
            duration = MathF.Max(duration, e.Time);
        }

        // An explicit duration wins over the computed one, even when it is shorter than the last
        // key.
        duration = Num(j, "duration", duration);
        return new Animation(name, timelines.ToArray(), events.ToArray(), duration, data.PropertyCount);
    }

    /// <summary>
    /// Sets how the given key eases. Without a "curve" the timeline's own default for that key
    /// stays.
    /// </summary>
    private static void Curve(Timeline t, int key, JsonElement k)
    {
        if (!k.TryGetProperty("curve", out var c))
        {
            return;
        }

        if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 4)
        {
            // Two control points as x1, y1, x2, y2, the same order as in the named presets below.
            t.SetCurve(key, CurveType.Bezier, c[0].GetSingle(), c[1].GetSingle(), c[2].GetSingle(), c[3].GetSingle());
            return;
        }

        // An array of another length, or any other kind of value, becomes null here and so reaches
        // the default case, which throws and fails the whole skeleton.
        switch (c.ValueKind == JsonValueKind.String ? c.GetString() : null)
        {
            case "stepped": t.SetCurve(key, CurveType.Stepped); break;
            case "easeIn": t.SetCurve(key, CurveType.Bezier, 0.42f, 0f, 1f, 1f); break;
            case "easeOut": t.SetCurve(key, CurveType.Bezier, 0f, 0f, 0.58f, 1f); break;
            case "easeInOut": t.SetCurve(key, CurveType.Bezier, 0.42f, 0f, 0.58f, 1f); break;
            case "linear": t.SetCurve(key, CurveType.Linear); break;
            default: throw new FormatException("unknown curve " + c);
        }
    }

    /// <summary>
    /// A missing property and one of another kind both give null, so callers can't tell them apart.
    /// If j itself is not an object, the look-up throws.
    /// </summary>
    private static string? Str(JsonElement j, string name) =>
        j.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// A number written as a string, such as "5", gives the fallback and not 5.
    /// </summary>
    private static float Num(JsonElement j, string name, float fallback) =>
        j.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private static bool Bool(JsonElement j, string name) => j.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>
    /// Falls back only when there is no string to read; a string that can't be parsed throws, so a
    /// mistyped colour is reported instead of turning into the default.
    /// </summary>
    private static Color Col(JsonElement j, string name, Color fallback)
    {
        string? s = Str(j, name);
        if (s == null)
        {
            return fallback;
        }

        if (!Color.TryParse(s, out var c))
        {
            throw new FormatException("bad colour " + s);
        }

        return c;
    }
}
