/*
 * Turns a skeleton's JSON text into a SkeletonData that holds bones, slots, IK constraints,
 * events, skins and animations. Load reads a file and passes its text to Read, which parses it and
 * lets a Reader walk the element tree. The sections are read in dependency order: bones first,
 * then slots and constraints that name bones, then events and skins, and animations last because
 * they refer to all of these. References by name are resolved to objects or list indexes on the
 * way, so an unknown name fails here and not during play. Small helpers fetch and check each
 * field, and build errors from its path.
 */
using System.Globalization;
using System.Text.Json;
using Velmo.Engine.Core;

namespace Velmo.Engine.Animation;

/// <summary>Reads skeletons in our JSON format:
/// <code>
/// { "bones": [ { "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length" } ],   // parents first
///   "slots": [ { "name", "bone", "attachment", "color": "rrggbbaa" } ],                    // draw order
///   "ik": [ { "name", "bones": [parent, child], "target", "bend": 1 | -1, "mix" } ],
///   "events": { "Name": { "int", "float", "string" } },
///   "skins": { "default": { "Slot": { "attachment": { "type": "region" | "mesh", "path", "template",
///              "x", "y", "rotation", "scaleX", "scaleY", "width", "height", "color",
///              "vertices": [x, y, ...], "uvs": [u, v, ...], "triangles": [...] } } } },
///   "animations": { "Name": { "duration",
///     "bones": { "Bone": { "rotate": [ { "time", "angle", "curve": "stepped" } ], "translate": [ { "time", "x", "y" } ],
///                          "scale": [ { "time", "x", "y" } ] } },
///     "slots": { "Slot": { "attachment": [ { "time", "name" } ], "color": [ { "time", "color" } ] } },
///     "ik": { "Constraint": [ { "time", "mix" } ] },
///     "events": [ { "time", "name", "int", "float", "string" } ] } } }
/// </code>
/// Rotation keys are added to the set-up rotation, translations to the set-up position, scales multiply the
/// set-up scale. A broken file throws <see cref="InvalidDataException"/> naming the file and the field.</summary>
public static class SkeletonJson
{
    /// <summary>
    /// The skeleton takes the file name without its extension as its name, while the full path
    /// serves as the source in error messages. Only I/O and access failures are rewrapped here;
    /// parse and content errors already leave Read as InvalidDataException.
    /// </summary>
    public static SkeletonData Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message})", e);
        }
        return Read(text, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Parses a skeleton; <paramref name="source"/> names it in error messages.</summary>
    public static SkeletonData Read(string json, string name, string? source = null)
    {
        source ??= name;
        JsonDocument doc;
        // Comments and trailing commas are accepted, which strict JSON forbids, so hand-edited
        // files may contain both.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new InvalidDataException($"{source}: not valid JSON ({e.Message})", e); }
        // JsonElement values are views into the document and become unusable once it is disposed.
        // Everything the result keeps must therefore be copied out as strings, numbers or arrays
        // before this block ends.
        using (doc)
        {
            var reader = new Reader(source);
            return reader.ReadSkeleton(doc.RootElement, name);
        }
    }

    /// <summary>
    /// Null or empty text gives the fallback; any other text must be six or eight hex digits after
    /// an optional '#', or a FormatException is thrown. That exception carries no field name, so
    /// ColorField catches it and adds one.
    /// </summary>
    internal static Color ParseColor(string? hex, Color fallback)
    {
        if (string.IsNullOrEmpty(hex)) return fallback;
        if (hex.StartsWith('#')) hex = hex[1..];
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{hex}' is not a colour (rrggbb or rrggbbaa)");
        // Six digits carry no alpha, so they are moved up one byte and given full alpha: ff8000
        // becomes ff8000ff, which the next line splits into 255, 128, 0, 255.
        if (hex.Length == 6) v = (v << 8) | 0xff;
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    sealed class Reader(string source)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        /// inside ?? and switch expressions and the compiler knows the path ends there.
        /// </summary>
        InvalidDataException Fail(string field, string message) => new($"{source}: {field}: {message}");

        public SkeletonData ReadSkeleton(JsonElement root, string name)
        {
            if (root.ValueKind != JsonValueKind.Object) throw Fail("(root)", "expected an object");
            var data = new SkeletonData(name);

            // A missing "bones" property yields an empty sequence, so it is reported by the count
            // check after the loop and not here.
            foreach (var (b, i) in Array(root, "bones", "bones").Select((b, i) => (b, i)))
            {
                string field = $"bones[{i}]";
                string boneName = RequiredString(b, "name", field);
                if (data.FindBone(boneName) != null) throw Fail(field, $"bone '{boneName}' appears twice");
                BoneData? parent = null;
                var parentName = OptionalString(b, "parent", field);
                // The parent is searched only among bones already added, so a bone can't name
                // itself or a later one, and cycles can't arise. Together with the rule for
                // parentless bones this leaves exactly one root, at index 0, which Skeleton relies
                // on for RootBone and for building parents before their children.
                if (parentName != null)
                    parent = data.FindBone(parentName) ?? throw Fail(field + ".parent", $"unknown bone '{parentName}' (parents must come first)");
                else if (data.Bones.Count > 0) throw Fail(field, "only the first bone may have no parent");
                // The count before the add equals the bone's position in the list. Skeleton and
                // the timelines find bones by this index, so the list must not be reordered
                // afterwards.
                data.Bones.Add(new BoneData(data.Bones.Count, boneName, parent)
                {
                    X = Number(b, "x", 0, field), Y = Number(b, "y", 0, field),
                    Rotation = Number(b, "rotation", 0, field),
                    ScaleX = Number(b, "scaleX", 1, field), ScaleY = Number(b, "scaleY", 1, field),
                    Length = Number(b, "length", 0, field),
                });
            }
            if (data.Bones.Count == 0) throw Fail("bones", "a skeleton needs at least one bone");

            foreach (var (s, i) in Array(root, "slots", "slots").Select((s, i) => (s, i)))
            {
                string field = $"slots[{i}]";
                string slotName = RequiredString(s, "name", field);
                if (data.FindSlot(slotName) != null) throw Fail(field, $"slot '{slotName}' appears twice");
                var bone = BoneRef(data, RequiredString(s, "bone", field), field + ".bone");
                // List order is draw order, and the count passed here is the slot's position,
                // under which skins and slot timelines refer to it.
                data.Slots.Add(new SlotData(data.Slots.Count, slotName, bone)
                {
                    AttachmentName = OptionalString(s, "attachment", field),
                    Color = ColorField(s, "color", field),
                });
            }

            foreach (var (c, i) in Array(root, "ik", "ik").Select((c, i) => (c, i)))
            {
                string field = $"ik[{i}]";
                // ToList runs the look-ups at once, so a bad entry fails with its own index before
                // the count is checked. A missing "bones" array gives zero entries and is refused
                // by that count check.
                var bones = Array(c, "bones", field + ".bones").Select((e, j) =>
                    BoneRef(data, e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fail($"{field}.bones[{j}]", "expected a bone name"), $"{field}.bones[{j}]")).ToList();
                if (bones.Count is < 1 or > 2) throw Fail(field + ".bones", "one or two bones");
                // A two-bone constraint needs a direct parent and child; a grandchild is refused
                // even though it lies on the same chain.
                if (bones.Count == 2 && bones[1].Parent != bones[0]) throw Fail(field + ".bones", "the second bone must be a child of the first");
                var target = BoneRef(data, RequiredString(c, "target", field), field + ".target");
                // Only the sign of the bend is kept: -0.3 becomes -1, while 0, 5 or a missing
                // value become 1.
                float bend = Number(c, "bend", 1, field);
                data.IkConstraints.Add(new IkConstraintData(RequiredString(c, "name", field), bones, target)
                {
                    BendDirection = bend < 0 ? -1 : 1,
                    Mix = Number(c, "mix", 1, field),
                });
            }

            // The section is optional, but if present it must be an object. The values read here
            // are the defaults that an animation's event keys fall back on. Int is read as a float
            // and cut towards zero, so 2.7 gives 2.
            if (root.TryGetProperty("events", out var events))
                foreach (var e in Object(events, "events"))
                    data.Events.Add(new EventData(e.Name)
                    {
                        Int = (int)Number(e.Value, "int", 0, "events." + e.Name),
                        Float = Number(e.Value, "float", 0, "events." + e.Name),
                        String = OptionalString(e.Value, "string", "events." + e.Name),
                    });

            if (root.TryGetProperty("skins", out var skins))
                foreach (var skinProp in Object(skins, "skins"))
                {
                    var skin = new Skin(skinProp.Name);
                    foreach (var slotProp in Object(skinProp.Value, "skins." + skinProp.Name))
                    {
                        string slotField = $"skins.{skinProp.Name}.{slotProp.Name}";
                        // Attachments are stored under the slot's index, not its name, which is
                        // why the slots must be read before the skins.
                        int slotIndex = data.FindSlotIndex(slotProp.Name);
                        if (slotIndex < 0) throw Fail(slotField, $"unknown slot '{slotProp.Name}'");
                        foreach (var att in Object(slotProp.Value, slotField))
                            skin.SetAttachment(slotIndex, att.Name, ReadAttachment(att.Name, att.Value, $"{slotField}.{att.Name}"));
                    }
                    data.Skins.Add(skin);
                    // Only this exact, case-sensitive name sets the fallback skin. Without such a
                    // skin DefaultSkin stays null, and Skeleton.GetAttachment then looks in the
                    // current skin alone.
                    if (skin.Name == "default") data.DefaultSkin = skin;
                }

            // This check has to wait until the skins are read, since slots come before them. An
            // attachment found in any skin is enough: one that only a non-default skin has passes,
            // and shows in the set-up pose only while that skin is current.
            foreach (var slot in data.Slots)
                if (slot.AttachmentName != null && data.DefaultSkin?.GetAttachment(slot.Index, slot.AttachmentName) == null
                    && !data.Skins.Any(s => s.GetAttachment(slot.Index, slot.AttachmentName) != null))
                    throw Fail($"slots[{slot.Index}].attachment", $"no skin has attachment '{slot.AttachmentName}' for slot '{slot.Name}'");

            if (root.TryGetProperty("animations", out var animations))
                foreach (var a in Object(animations, "animations"))
                    data.Animations.Add(ReadAnimation(data, a.Name, a.Value, "animations." + a.Name));
            return data;
        }

        Attachment ReadAttachment(string name, JsonElement e, string field)
        {
            // Both fields may be left out: the type is then a region, and the path is the
            // attachment's own name.
            string type = OptionalString(e, "type", field) ?? "region";
            string path = OptionalString(e, "path", field) ?? name;
            Attachment a;
            if (type == "region")
            {
                a = new RegionAttachment(name, path)
                {
                    X = Number(e, "x", 0, field), Y = Number(e, "y", 0, field), Rotation = Number(e, "rotation", 0, field),
                    ScaleX = Number(e, "scaleX", 1, field), ScaleY = Number(e, "scaleY", 1, field),
                    Width = Number(e, "width", 1, field), Height = Number(e, "height", 1, field),
                };
            }
            else if (type == "mesh")
            {
                // Missing arrays arrive at the mesh constructor empty. Its ArgumentException is
                // turned into an error that names the attachment's field, so it reaches the caller
                // in the same form as the other format errors.
                float[] vertices = Array(e, "vertices", field + ".vertices").Select((v, i) => Finite(v, $"{field}.vertices[{i}]")).ToArray();
                float[] uvs = Array(e, "uvs", field + ".uvs").Select((v, i) => Finite(v, $"{field}.uvs[{i}]")).ToArray();
                int[] triangles = Array(e, "triangles", field + ".triangles").Select((v, i) => (int)Finite(v, $"{field}.triangles[{i}]")).ToArray();
                try { a = new MeshAttachment(name, path, vertices, uvs, triangles); }
                catch (ArgumentException x) { throw Fail(field, x.Message); }
            }
            else throw Fail(field + ".type", $"unknown attachment type '{type}'");
            a.Color = ColorField(e, "color", field);
            // Only a literal JSON true sets the flag; a missing property, the text "true" or the
            // number 1 leave it false without an error.
            a.IsTemplate = e.TryGetProperty("template", out var t) && t.ValueKind == JsonValueKind.True;
            return a;
        }

        /// <summary>
        /// Timelines store bone, slot and constraint indexes rather than names, so an animation
        /// fits only the SkeletonData it was read against. They are added in the order bones,
        /// slots, IK, and within each in file order.
        /// </summary>
        Animation ReadAnimation(SkeletonData data, string name, JsonElement e, string field)
        {
            var timelines = new List<Timeline>();
            if (e.TryGetProperty("bones", out var bones))
                foreach (var bp in Object(bones, field + ".bones"))
                {
                    string bf = $"{field}.bones.{bp.Name}";
                    int bi = BoneRef(data, bp.Name, bf).Index;
                    foreach (var tp in Object(bp.Value, bf))
                    {
                        string tf = $"{bf}.{tp.Name}";
                        var keys = Array(bp.Value, tp.Name, tf).ToList();
                        // Keys runs before the timeline's name is looked at, so an unknown name
                        // with an empty array is reported as lacking keys and not as an unknown
                        // name.
                        var (times, stepped) = Keys(keys, tf);
                        // The fallbacks are the neutral values for how keys combine with the
                        // set-up pose: 0 where they are added, 1 where they multiply. A key that
                        // leaves out a value thus keeps the set-up value on that axis.
                        timelines.Add(tp.Name switch
                        {
                            "rotate" => new RotateTimeline(bi, times, stepped, keys.Select((k, i) => Number(k, "angle", 0, $"{tf}[{i}]")).ToArray()),
                            "translate" => new TranslateTimeline(bi, times, stepped, Pairs(keys, 0, tf)),
                            "scale" => new ScaleTimeline(bi, times, stepped, Pairs(keys, 1, tf)),
                            _ => throw Fail(tf, "expected rotate, translate or scale"),
                        });
                    }
                }
            if (e.TryGetProperty("slots", out var slots))
                foreach (var sp in Object(slots, field + ".slots"))
                {
                    string sf = $"{field}.slots.{sp.Name}";
                    int si = data.FindSlotIndex(sp.Name);
                    if (si < 0) throw Fail(sf, $"unknown slot '{sp.Name}'");
                    foreach (var tp in Object(sp.Value, sf))
                    {
                        string tf = $"{sf}.{tp.Name}";
                        var keys = Array(sp.Value, tp.Name, tf).ToList();
                        var (times, stepped) = Keys(keys, tf);
                        if (tp.Name == "attachment")
                        {
                            var names = keys.Select((k, i) => OptionalString(k, "name", $"{tf}[{i}]")).ToArray();
                            // A null name is a valid key that shows nothing, so it skips the
                            // check. Any skin may supply a name, because the skin in use is chosen
                            // only later, per instance.
                            for (int i = 0; i < names.Length; i++)
                                if (names[i] != null && !data.Skins.Any(s => s.GetAttachment(si, names[i]!) != null))
                                    throw Fail($"{tf}[{i}].name", $"no skin has attachment '{names[i]}' for slot '{sp.Name}'");
                            // The stepped flags are not passed on, as names can't be blended. A
                            // "curve" on these keys is still checked by Keys but has no effect.
                            timelines.Add(new AttachmentTimeline(si, times, names));
                        }
                        else if (tp.Name == "color")
                            timelines.Add(new ColorTimeline(si, times, stepped, keys.Select((k, i) => ColorField(k, "color", $"{tf}[{i}]")).ToArray()));
                        else throw Fail(tf, "expected attachment or color");
                    }
                }
            if (e.TryGetProperty("ik", out var ik))
                foreach (var ip in Object(ik, field + ".ik"))
                {
                    string tf = $"{field}.ik.{ip.Name}";
                    int ci = data.IkConstraints.FindIndex(c => c.Name == ip.Name);
                    if (ci < 0) throw Fail(tf, $"unknown IK constraint '{ip.Name}'");
                    var keys = Array(ik, ip.Name, tf).ToList();
                    var (times, stepped) = Keys(keys, tf);
                    timelines.Add(new IkMixTimeline(ci, times, stepped, keys.Select((k, i) => Number(k, "mix", 1, $"{tf}[{i}]")).ToArray()));
                }
            var events = new List<SkeletonEvent>();
            if (e.TryGetProperty("events", out _))
                foreach (var (k, i) in Array(e, "events", field + ".events").Select((k, i) => (k, i)))
                {
                    string ef = $"{field}.events[{i}]";
                    string en = RequiredString(k, "name", ef);
                    var ed = data.FindEvent(en) ?? throw Fail(ef + ".name", $"unknown event '{en}'");
                    // The initializer runs after the constructor has copied the event's defaults,
                    // so a key's own values win and the fields it leaves out keep the defaults. A
                    // null "string" counts as left out.
                    events.Add(new SkeletonEvent(ed, Number(k, "time", 0, ef))
                    {
                        Int = (int)Number(k, "int", ed.Int, ef),
                        Float = Number(k, "float", ed.Float, ef),
                        String = OptionalString(k, "string", ef) ?? ed.String,
                    });
                }
            return new Animation(name, timelines.ToArray(), events.ToArray(), Number(e, "duration", 0, field));
        }

        (float[] times, bool[] stepped) Keys(List<JsonElement> keys, string field)
        {
            // Gives each timeline at least one key and times that start at 0 or later and never
            // fall. Equal times are allowed: 0, 0.5, 0.5 passes, while 0.5, 0.4 fails. A missing
            // time counts as 0, so it fails after any key with a later time.
            if (keys.Count == 0) throw Fail(field, "a timeline needs at least one key");
            var times = new float[keys.Count];
            var stepped = new bool[keys.Count];
            for (int i = 0; i < keys.Count; i++)
            {
                times[i] = Number(keys[i], "time", 0, $"{field}[{i}]");
                if (times[i] < 0 || (i > 0 && times[i] < times[i - 1])) throw Fail($"{field}[{i}].time", "keys must be in time order from 0");
                var curve = OptionalString(keys[i], "curve", $"{field}[{i}]");
                if (curve != null && curve != "stepped" && curve != "linear") throw Fail($"{field}[{i}].curve", $"unknown curve '{curve}' (linear or stepped)");
                stepped[i] = curve == "stepped";
            }
            return (times, stepped);
        }

        /// <summary>
        /// Packs the keys as x, y, x, y, with key i at 2i and 2i + 1. Two keys holding only x = 3
        /// and only y = 4 give 3, 1, 1, 4 with fallback 1.
        /// </summary>
        float[] Pairs(List<JsonElement> keys, float fallback, string field)
        {
            var xy = new float[keys.Count * 2];
            for (int i = 0; i < keys.Count; i++)
            {
                xy[i * 2] = Number(keys[i], "x", fallback, $"{field}[{i}]");
                xy[i * 2 + 1] = Number(keys[i], "y", fallback, $"{field}[{i}]");
            }
            return xy;
        }

        BoneData BoneRef(SkeletonData data, string name, string field) => data.FindBone(name) ?? throw Fail(field, $"unknown bone '{name}'");

        IEnumerable<JsonElement> Array(JsonElement parent, string property, string field)
        {
            // Absence is treated as an empty list, so callers that need entries must check the
            // count themselves. A property that is present but null is not absent and fails on the
            // next line.
            if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(property, out var a)) return [];
            if (a.ValueKind != JsonValueKind.Array) throw Fail(field, "expected an array");
            return a.EnumerateArray().ToList();
        }

        IEnumerable<JsonProperty> Object(JsonElement e, string field)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(field, "expected an object");
            return e.EnumerateObject().ToList();
        }

        string RequiredString(JsonElement e, string property, string field) =>
            OptionalString(e, property, field) ?? throw Fail($"{field}.{property}", "missing");

        string? OptionalString(JsonElement e, string property, string field)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(field, "expected an object");
            // Missing and null are the same here, unlike in Number, where an explicit null is an
            // error and only a missing property gives the fallback.
            if (!e.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) throw Fail($"{field}.{property}", "expected a string");
            return v.GetString();
        }

        float Number(JsonElement e, string property, float fallback, string field)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(field, "expected an object");
            if (!e.TryGetProperty(property, out var v)) return fallback;
            return Finite(v, $"{field}.{property}");
        }

        float Finite(JsonElement v, string field)
        {
            // The kind is tested first because TryGetSingle throws on anything but a number. The
            // finite test is needed as well: a literal too large for a float, such as 1e39, can
            // parse as infinity.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f)) throw Fail(field, "expected a finite number");
            return f;
        }

        Color ColorField(JsonElement e, string property, string field)
        {
            // A missing colour is white. Only the FormatException from ParseColor is rewrapped; an
            // error from OptionalString already names its field and passes through.
            try { return ParseColor(OptionalString(e, property, field), Color.White); }
            catch (FormatException x) { throw Fail($"{field}.{property}", x.Message); }
        }
    }
}
