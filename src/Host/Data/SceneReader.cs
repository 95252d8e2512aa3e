/*
 * Turns scene JSON into a BuiltScene in two stages, because a setting may refer to something that
 * appears later in the text. Read and Parse create one reader per scene, and ReadRoot drives it:
 * included parts first, then the scene's own materials, templates and objects, which builds the
 * tree and queues component settings in _pending. ApplySettings then runs over that queue twice,
 * first for plain values and then for events and final checks. The id table, template store, queue
 * and current file are shared by these steps, so their order matters and a reader serves a single
 * scene.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Host;

/// <summary>
/// Reads one scene file into objects, components, materials and event wiring. Everything is checked
/// before the scene is handed to the engine; the first problem is refused with one message that names
/// the file, the object path and the field.
/// </summary>
internal sealed class SceneReader
{
    private static readonly HashSet<string> TopKeys = new() { "name", "include", "materials", "templates", "objects", "sky", "ambient", "gravity" };
    /// <summary>
    /// "use" and "parameters" are left out on purpose of the check: expansion has to take them out
    /// before ReadObject compares the keys, or the object is refused.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new()
    {
        "id", "name", "active", "tag", "position", "rotation", "scale", "model", "material", "materials",
        "castShadows", "receiveShadows", "rect", "components", "children",
    };
    /// <summary>
    /// Keep this in step with the switch in ReadRect, where a key listed here but given no case
    /// would be accepted and have no effect. SettingOverrides holds the same list for "set" keys.
    /// </summary>
    private static readonly HashSet<string> RectKeys = new() { "anchorMin", "anchorMax", "pivot", "position", "size", "offsetMin", "offsetMax", "ignoreLayout" };

    /// <summary>
    /// The file that Fail names. It changes while parts are read and settings are applied, so code
    /// that moves it must put it back before reading anything from another file.
    /// </summary>
    private string _file;
    /// <summary>
    /// Lets OverridePart blame the scene file for a bad "set", since the overrides are written
    /// there and not in the part.
    /// </summary>
    private string _sceneFileForIncludes = "";
    private readonly SceneIds _ids = new();
    private readonly ValueReader _values;
    /// <summary>
    /// Filled by ReadComponent in reading order and walked twice by ReadRoot. Nothing may be added
    /// during those walks, as changing a list while it is enumerated throws.
    /// </summary>
    private readonly List<PendingSettings> _pending = new();
    private readonly TemplateInstances _instances = new();

    // A template may leave settings for its copies to give (a probe's provider), so only copies are checked whole.
    private bool _readingTemplate;

    /// <summary>
    /// File and InTemplate are stored per entry because _file and _readingTemplate have moved on by
    /// the time the settings are applied. Settings must be a clone, as a part's JsonDocument is
    /// disposed before then.
    /// </summary>
    private sealed record PendingSettings(string File, Component Component, string Path, JsonElement Settings, bool InTemplate);

    private SceneReader(string file)
    {
        _file = file;
        _values = new ValueReader(_ids);
    }

    internal static BuiltScene Read(string path, string sceneName)
    {
        // Messages show a short name instead of the full path: a path ending in
        // "scenes/intro.json" and one ending in "other/intro.json" both give "scenes/intro.json".
        var display = "scenes/" + System.IO.Path.GetFileName(path);
        return Parse(SceneJson.ReadFile(path, display), display, sceneName);
    }

    internal static BuiltScene Parse(string json, string display, string sceneName)
    {
        using var doc = SceneJson.Parse(json, display);
        var reader = new SceneReader(display);
        try
        {
            // A SceneFileException already names its place and passes through unchanged. Other
            // faults get the last position noted by At, while running out of memory is not
            // reported as a fault of the file.
            return reader.ReadRoot(doc.RootElement, sceneName);
        }
        catch (Exception ex) when (ex is not (SceneFileException or OutOfMemoryException or InsufficientExecutionStackException))
        {
            // A fault the checks above did not foresee still refuses the file, where the reader was.
            throw reader.Fail(reader._path, reader._field, $"cannot be read: {ex.Message}");
        }
        catch (InsufficientExecutionStackException)
        {
            // By now the stack has unwound to this method, so there is room again to build the
            // message.
            throw reader.Fail(reader._path, reader._field, "the file nests too deeply");
        }
    }

    // Where the reader is, for a fault that has no message of its own.
    private string _path = "";
    private string _field = "";

    /// <summary>
    /// Call this before work that may throw something other than a FormatException. Convert does
    /// not call it, so the noted place can be coarser than the failing field: while an object's own
    /// fields are read it is the object with an empty field.
    /// </summary>
    private void At(string path, string field)
    {
        _path = path;
        _field = field;
    }

    private BuiltScene ReadRoot(JsonElement root, string sceneName)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fail("", "", "the file must hold a JSON object");
        }
        // Unknown keys are refused before anything is read, so a misspelt "objcts" is reported and
        // does not just give an empty scene.
        CheckKeys(root, TopKeys, "", "");
        var sceneFile = _file;
        var templates = new List<SceneObject>();
        var roots = new List<SceneObject>();
        if (root.TryGetProperty("include", out var include))
        {
            ReadIncludes(include, templates, roots);
        }
        ReadContent(root, templates, roots);
        // Plain values of the whole scene, parts and templates included, are set before any event
        // is wired. The second pass can therefore check references and settings against finished
        // values, whatever the order of components in the file.
        foreach (var p in _pending)
        {
            ApplySettings(p, events: false);
        }
        foreach (var p in _pending)
        {
            ApplySettings(p, events: true);
        }
        // ApplySettings leaves _file at the file of the last queued component, which may be a
        // part. The keys below belong to the scene file.
        _file = sceneFile;
        Material? sky = null;
        if (root.TryGetProperty("sky", out var skyJson))
        {
            // Read after ReadContent so that the materials are already registered. The object path
            // is empty because these settings belong to no object.
            sky = Convert<Material?>(skyJson, "", "sky");
        }
        // Stays null when the key is absent, so the receiver can tell "not given" from a given
        // colour; gravity works the same way.
        Rgba? ambient = null;
        if (root.TryGetProperty("ambient", out var ambientJson))
        {
            ambient = Convert<Rgba>(ambientJson, "", "ambient");
        }
        Vec3? gravity = null;
        if (root.TryGetProperty("gravity", out var gravityJson))
        {
            gravity = Convert<Vec3>(gravityJson, "", "gravity");
        }
        return new BuiltScene(sceneName, roots, templates, sky, ambient, gravity);
    }

    private void ReadContent(JsonElement root, List<SceneObject> templates, List<SceneObject> roots)
    {
        // The order is needed: ReadModel looks up material ids at once, and an object with "use"
        // is expanded as it is read, so materials and templates must be known first. Since parts
        // come before the scene's own content, a part's object cannot name a scene material in its
        // "material" key.
        if (root.TryGetProperty("materials", out var materials))
        {
            ReadMaterials(materials);
        }
        templates.AddRange(ReadTemplates(root));
        roots.AddRange(ReadObjectList(root, "objects"));
    }

    /// <summary>
    /// Templates are kept as data for later "use" entries and also built, inactive, for cloning at run time.
    /// The ids inside a template are scoped under its own id, so that templates never clash with each other.
    /// </summary>
    private List<SceneObject> ReadTemplates(JsonElement root)
    {
        var list = new List<SceneObject>();
        if (!root.TryGetProperty("templates", out var items))
        {
            return list;
        }
        if (items.ValueKind != JsonValueKind.Array)
        {
            throw Fail("", "templates", "expected a list of objects");
        }
        foreach (var item in items.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw Fail("", "templates", "expected an object");
            }
            var node = TemplateInstances.ToNode(item);
            // Serves only as the object path in messages. It is taken again after expansion,
            // because the name may then come from the template that was used.
            var path = IdScope.Text(node, "name") ?? "Object";
            // Taken before expansion, so the template is defined under the id written in its own
            // entry and not one brought in by "use".
            var id = IdScope.Text(node, "id");
            try
            {
                if (node.ContainsKey("use"))
                {
                    // A template can build on those defined so far, meaning earlier in this list
                    // or in an included part. Scoping is turned off here because the ids are
                    // scoped once, under this template's own id, further down.
                    node = _instances.Expand(node, scopeIds: false);
                    path = IdScope.Text(node, "name") ?? "Object";
                }
                if (id is not null)
                {
                    // _instances lives as long as the reader, so an id also clashes with a
                    // template of an included part.
                    if (_instances.IsDefined(id))
                    {
                        throw new TemplateException("id", $"the template id '{id}' is used twice");
                    }
                    _instances.Define(id, _file, node);
                }
            }
            catch (TemplateException ex)
            {
                throw Fail(path, ex.Field, ex.Message);
            }
            // The clone takes the changes below, so the node given to Define still has its
            // "parameters" and unscoped ids for later "use" entries.
            var built = (JsonObject)node.DeepClone();
            built.Remove("parameters");
            // A template without an id was not defined either, so no "use" can name it; its inner
            // ids enter the scene's table as written.
            if (id is not null)
            {
                IdScope.Apply(built, id, id);
            }
            // ReadComponent copies this flag into the queued settings for the whole subtree, which
            // later spares them the CheckSettings call. The finally block clears it so that normal
            // objects read afterwards are checked.
            _readingTemplate = true;
            try
            {
                list.Add(ReadObject(TemplateInstances.ToElement(built), null, ""));
            }
            finally
            {
                _readingTemplate = false;
            }
        }
        return list;
    }

    /// <summary>
    /// Parts (scenes/parts/NAME.json) shared by many scenes, such as the lesson frame: their materials,
    /// templates and objects come first and share the scene's ids.
    /// </summary>
    private void ReadIncludes(JsonElement include, List<SceneObject> templates, List<SceneObject> roots)
    {
        if (include.ValueKind != JsonValueKind.Array)
        {
            throw Fail("", "include", "expected a list of part names");
        }
        var sceneFile = _file;
        _sceneFileForIncludes = sceneFile;
        foreach (var item in include.EnumerateArray())
        {
            // The default element has the kind Undefined, which is how the code below sees that no
            // "set" was given. A plain string entry and an object without "set" both end up that
            // way.
            JsonElement set = default;
            if (item.ValueKind == JsonValueKind.Object)
            {
                CheckKeys(item, IncludeKeys, "", "include.");
                item.TryGetProperty("set", out set);
            }
            // An object without "part" falls back to the object itself, which is not a string and
            // so gets the message about the expected form.
            var nameJson = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("part", out var p) ? p : item;
            var name = nameJson.ValueKind == JsonValueKind.String ? nameJson.GetString()! : throw Fail("", "include", "expected a part name or {\"part\": name, \"set\": {...}}");
            // The name is checked before it is put into a path, and a name of the wrong form gets
            // the same answer as a missing file.
            if (!ContentPaths.IsValidSceneName(name) || !File.Exists(Path.Combine(ContentPaths.Scenes, "parts", name + ".json")))
            {
                throw Fail("", "include", $"no part '{name}'");
            }
            var path = Path.Combine(ContentPaths.Scenes, "parts", name + ".json");
            // _file is still the scene's here, so an unforeseen fault while loading the part is
            // reported at the scene's "include".
            At("", "include");
            using (var doc = SceneJson.Parse(SceneJson.ReadFile(path, $"scenes/parts/{name}.json"), $"scenes/parts/{name}.json"))
            {
                var part = doc.RootElement;
                if (part.ValueKind != JsonValueKind.Object)
                {
                    throw Fail("", "include", $"part '{name}' must hold a JSON object");
                }
                _file = $"scenes/parts/{name}.json";
                CheckKeys(part, PartKeys, "", "");
                var overridden = set.ValueKind == JsonValueKind.Undefined ? part : OverridePart(part, set, name);
                // OverridePart leaves _file at the scene file, so it is set to the part again
                // before the content is read; otherwise errors and queued settings would name the
                // wrong file.
                _file = $"scenes/parts/{name}.json";
                ReadContent(overridden, templates, roots);
                _file = sceneFile;
            }
        }
    }

    /// <summary>
    /// "include" is not among them, so parts cannot include other parts. Sky, ambient and gravity
    /// are refused too and can come only from the scene itself.
    /// </summary>
    private static readonly HashSet<string> PartKeys = new() { "materials", "templates", "objects", "parameters" };
    private static readonly HashSet<string> IncludeKeys = new() { "part", "set" };

    /// <summary>
    /// A part included with {"part": name, "set": {...}}: the overrides are written into the part's objects
    /// (paths start at a root object's name; the part's "parameters" give short names).
    /// </summary>
    private JsonElement OverridePart(JsonElement part, JsonElement set, string name)
    {
        var node = TemplateInstances.ToNode(part);
        var objects = node["objects"] as JsonArray ?? new JsonArray();
        // A JsonNode can have one parent at a time, so the array must leave the part before it
        // goes under the temporary tree, and leave the tree before it goes back.
        node.Remove("objects");
        // The temporary root makes the part's objects look like children, so a key such as
        // "Frame/rect.size" starts at the root object named "Frame".
        var tree = new JsonObject { ["children"] = objects };
        try
        {
            // The parameters are read while _file still names the part, as a mistake in them is
            // the part's. From the next line on, mistakes belong to the scene's "set".
            var parameters = TemplateInstances.ReadParameters(node);
            _file = _sceneFileForIncludes;
            TemplateInstances.ApplySet(tree, TemplateInstances.ToAnyNode(set), parameters, $"include.{name}.set");
        }
        catch (TemplateException ex)
        {
            throw Fail("", ex.Field, ex.Message);
        }
        tree.Remove("children");
        node["objects"] = objects;
        return TemplateInstances.ToElement(node);
    }

    private List<SceneObject> ReadObjectList(JsonElement root, string key)
    {
        var list = new List<SceneObject>();
        if (!root.TryGetProperty(key, out var items))
        {
            return list;
        }
        if (items.ValueKind != JsonValueKind.Array)
        {
            throw Fail("", key, "expected a list of objects");
        }
        foreach (var item in items.EnumerateArray())
        {
            list.Add(ReadObject(item, null, ""));
        }
        return list;
    }

    private void ReadMaterials(JsonElement materials)
    {
        if (materials.ValueKind != JsonValueKind.Object)
        {
            throw Fail("", "materials", "expected an object of materials by id");
        }
        foreach (var m in materials.EnumerateObject())
        {
            Material material;
            try
            {
                material = MaterialReader.Read(m.Value, _values);
            }
            catch (FormatException ex)
            {
                throw Fail("", $"materials.{m.Name}", ex.Message);
            }
            material.Name = m.Name;
            // Ids are shared between the scene and its parts, so a scene cannot replace a part's
            // material by repeating its id.
            if (!_ids.TryAddMaterial(m.Name, material))
            {
                throw Fail("", $"materials.{m.Name}", "the material id is used twice");
            }
        }
    }

    /// <summary>
    /// Builds one object and, by calling itself, its subtree. A child is linked through the parent
    /// argument, so the result matters just to callers that collect roots or templates.
    /// </summary>
    private SceneObject ReadObject(JsonElement json, SceneObject? parent, string parentPath)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Fail(parentPath, "", "expected an object");
        }
        // Expansion comes first so that the name, path, key check and fields below are those of
        // the finished copy. Children with their own "use" are expanded when the recursion reaches
        // them.
        if (json.TryGetProperty("use", out _))
        {
            json = ExpandInstance(json, parentPath);
        }
        // An unnamed object is called "Object", the same fallback SettingOverrides uses when it
        // looks for a child by name, so override paths and message paths agree.
        var name = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "Object";
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        At(path, "");
        CheckKeys(json, ObjectKeys, path, "");
        var obj = new SceneObject(name, register: false);
        if (parent is not null)
        {
            obj.Transform.AttachSilently(parent.Transform);
        }
        if (json.TryGetProperty("id", out var id))
        {
            // A null id becomes an empty string, which Register refuses.
            Register(Convert<string>(id, path, "id") ?? "", obj, path, "id");
        }
        if (json.TryGetProperty("active", out var active))
        {
            obj.SetActive(Convert<bool>(active, path, "active"));
        }
        if (json.TryGetProperty("tag", out var tag))
        {
            obj.Tag = Convert<string>(tag, path, "tag") ?? "";
        }
        if (json.TryGetProperty("position", out var pos))
        {
            obj.Transform.LocalPosition = Convert<Vec3>(pos, path, "position");
        }
        if (json.TryGetProperty("rotation", out var rot))
        {
            obj.Transform.LocalRotation = Convert<Quat>(rot, path, "rotation");
        }
        if (json.TryGetProperty("scale", out var scale))
        {
            // A single number scales evenly: 2 gives (2, 2, 2).
            obj.Transform.LocalScale = scale.ValueKind == JsonValueKind.Number
                ? Vec3.One * Convert<float>(scale, path, "scale")
                : Convert<Vec3>(scale, path, "scale");
        }
        if (json.TryGetProperty("rect", out var rect))
        {
            // Components are added in a fixed order: the rectangle, then the mesh holder and
            // renderer, then those of the "components" list in file order.
            ReadRect(rect, obj.AddComponent<LayoutRect>(), path);
        }
        ReadModel(json, obj, path);
        if (json.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array)
            {
                throw Fail(path, "components", "expected a list of components");
            }
            foreach (var c in components.EnumerateArray())
            {
                ReadComponent(c, obj, path);
            }
        }
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw Fail(path, "children", "expected a list of objects");
            }
            foreach (var child in children.EnumerateArray())
            {
                ReadObject(child, obj, path);
            }
        }
        return obj;
    }

    private JsonElement ExpandInstance(JsonElement json, string parentPath)
    {
        var entry = TemplateInstances.ToNode(json);
        // Used just for messages, since a failed expansion leaves no copy to take a name from: the
        // entry's own name, else the template id.
        var name = IdScope.Text(entry, "name") ?? IdScope.Text(entry, "use") ?? "Object";
        try
        {
            var copy = _instances.Expand(entry);
            copy.Remove("parameters");
            return TemplateInstances.ToElement(copy);
        }
        catch (TemplateException ex)
        {
            throw Fail(parentPath.Length == 0 ? name : $"{parentPath}/{name}", ex.Field, ex.Message);
        }
    }

    private void ReadModel(JsonElement json, SceneObject obj, string path)
    {
        var hasModel = json.TryGetProperty("model", out var model);
        var hasMaterial = json.TryGetProperty("material", out var material);
        var hasMaterials = json.TryGetProperty("materials", out var materials);
        if (!hasModel)
        {
            // Without this check a material on an object that draws nothing would be dropped
            // without a word.
            if (hasMaterial || hasMaterials)
            {
                throw Fail(path, hasMaterial ? "material" : "materials", "a material needs a \"model\" to draw");
            }
            return;
        }
        // A string names a built-in shape, in any letter case; other values are converted to a
        // mesh. Enum.TryParse also accepts digits, so IsDefined is needed to refuse a number that
        // belongs to no shape.
        var mesh = model.ValueKind == JsonValueKind.String
            ? Primitives.Get(Enum.TryParse<PrimitiveType>(model.GetString(), ignoreCase: true, out var primitive) && Enum.IsDefined(primitive)
                ? primitive
                : throw Fail(path, "model", $"unknown model '{model.GetString()}' (sphere, cube, cylinder, cone, capsule, plane, quad or ring)"))
            : Convert<Mesh>(model, path, "model");
        var holder = obj.AddComponent<MeshHolder>();
        holder.SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        // "material" wins when both keys are given, and "materials" is then not read.
        if (hasMaterial)
        {
            renderer.SharedMaterials = new List<Material?> { MaterialById(material, path, "material") };
        }
        else if (hasMaterials)
        {
            if (materials.ValueKind != JsonValueKind.Array)
            {
                throw Fail(path, "materials", "expected a list of material ids");
            }
            // ToList runs the lookups here, so an unknown id is refused at this object and not
            // later, when the list is first used.
            renderer.SharedMaterials = materials.EnumerateArray().Select(m => (Material?)MaterialById(m, path, "materials")).ToList();
        }
        else
        {
            renderer.SharedMaterials = new List<Material?> { DefaultMaterial };
        }
        if (json.TryGetProperty("castShadows", out var cast))
        {
            renderer.CastShadows = Convert<bool>(cast, path, "castShadows");
        }
        if (json.TryGetProperty("receiveShadows", out var receive))
        {
            renderer.ReceiveShadows = Convert<bool>(receive, path, "receiveShadows");
        }
    }

    /// <summary>
    /// One instance is shared by the objects that give no material, across scenes, so it must not
    /// be changed for the sake of a single object.
    /// </summary>
    private static readonly Material DefaultMaterial = new(Shader.Standard) { Name = "Default", Color = new Rgba(0.8f, 0.8f, 0.82f) };

    /// <summary>A material given as an id of the file's materials, or as {"resource": path}.</summary>
    private Material MaterialById(JsonElement json, string path, string field)
    {
        // The id is looked up at once, not queued, so the material must already be registered. A
        // null is refused, unlike for "sky".
        if (json.ValueKind == JsonValueKind.String)
        {
            var id = json.GetString()!;
            return _ids.Material(id) ?? throw Fail(path, field, $"unknown material id '{id}'");
        }
        return Convert<Material?>(json, path, field) ?? throw Fail(path, field, "a material is needed here");
    }

    private void ReadRect(JsonElement json, LayoutRect rect, string path)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Fail(path, "rect", "expected an object");
        }
        CheckKeys(json, RectKeys, path, "rect.");
        // Values reach the setters in the order the file gives them. No default case is needed, as
        // CheckKeys has refused other names.
        foreach (var p in json.EnumerateObject())
        {
            var field = $"rect.{p.Name}";
            switch (p.Name)
            {
                case "anchorMin":
                    rect.AnchorMin = Convert<Vec2>(p.Value, path, field);
                    break;
                case "anchorMax":
                    rect.AnchorMax = Convert<Vec2>(p.Value, path, field);
                    break;
                case "pivot":
                    rect.Pivot = Convert<Vec2>(p.Value, path, field);
                    break;
                case "position":
                    rect.AnchoredPosition = Convert<Vec2>(p.Value, path, field);
                    break;
                case "size":
                    rect.SizeDelta = Convert<Vec2>(p.Value, path, field);
                    break;
                case "offsetMin":
                    rect.OffsetMin = Convert<Vec2>(p.Value, path, field);
                    break;
                case "offsetMax":
                    rect.OffsetMax = Convert<Vec2>(p.Value, path, field);
                    break;
                case "ignoreLayout":
                    rect.IgnoreLayout = Convert<bool>(p.Value, path, field);
                    break;
            }
        }
    }

    private void ReadComponent(JsonElement json, SceneObject obj, string path)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
        {
            throw Fail(path, "components", "each component needs a \"type\"");
        }
        var typeName = typeJson.GetString()!;
        var type = ComponentTypes.Find(typeName, out var problem) ?? throw Fail(path, "type", problem);
        // An object has its transform from the start, so a second one may not be added as a
        // component.
        if (type == typeof(Transform))
        {
            throw Fail(path, "type", "the transform is given by position, rotation and scale");
        }
        // Notes the place first, because a constructor that throws is caught only in Parse, which
        // then reports this object and "type".
        At(path, "type");
        var component = (Component)Activator.CreateInstance(type)!;
        obj.AddComponent(component);
        // Messages name the component as well as the object, for example "Frame/Title (Label)" for
        // a type named Label.
        var componentPath = $"{path} ({type.Name})";
        At(componentPath, "");
        if (json.TryGetProperty("id", out var id))
        {
            Register(Convert<string>(id, componentPath, "id") ?? "", component, componentPath, "id");
        }
        if (json.TryGetProperty("enabled", out var enabled))
        {
            if (component is not Behaviour b)
            {
                throw Fail(componentPath, "enabled", $"{type.Name} has no enabled flag");
            }
            b.Enabled = Convert<bool>(enabled, componentPath, "enabled");
        }
        // Settings may point at objects further down the file, so they are read once the whole tree exists.
        _pending.Add(new PendingSettings(_file, component, componentPath, json.Clone(), _readingTemplate));
    }

    /// <summary>
    /// Runs twice per component, and one pass skips what the other handles. An unknown setting is
    /// refused in the first pass, because the lookup comes before the split.
    /// </summary>
    private void ApplySettings(PendingSettings p, bool events)
    {
        _file = p.File;
        var type = p.Component.GetType();
        foreach (var prop in p.Settings.EnumerateObject())
        {
            // These keys are handled elsewhere: type, id and enabled in ReadComponent, the
            // animator's in AnimatorReader. The names in AnimatorReader.Keys are not looked up as
            // settings of the component.
            if (prop.Name is "type" or "id" or "enabled" || (p.Component is Animator && AnimatorReader.Keys.Contains(prop.Name)))
            {
                continue;
            }
            At(p.Path, prop.Name);
            var target = SettingTarget.Find(type, prop.Name) ?? throw Fail(p.Path, prop.Name, $"{type.Name} has no setting '{prop.Name}'");
            var isEvent = typeof(HostEventBase).IsAssignableFrom(target.ValueType);
            if (isEvent != events)
            {
                continue;
            }
            if (isEvent)
            {
                // Listeners are added to the event object the component already holds, so a
                // component has to create its events itself, before its settings are applied.
                var ev = (HostEventBase?)target.Get(p.Component) ?? throw Fail(p.Path, prop.Name, "the event is missing");
                ReadListeners(prop.Value, ev, target.ValueType, p.Path, prop.Name);
                continue;
            }
            var value = Convert(prop.Value, target.ValueType, p.Path, prop.Name);
            // The range is checked before the value is set, so the component does not see a value
            // outside it.
            if (target.Range?.Problem(value) is { } outside)
            {
                throw Fail(p.Path, prop.Name, outside);
            }
            try
            {
                target.Set(p.Component, value);
            }
            catch (Exception ex) when (ex is ArgumentException or TargetInvocationException)
            {
                // Reflection wraps what a setter throws in a TargetInvocationException, whose own
                // message says nothing about the cause, so the inner message is shown.
                var inner = ex is TargetInvocationException { InnerException: { } e } ? e : ex;
                throw Fail(p.Path, prop.Name, inner.Message);
            }
        }
        // The state machine may wire events and names the objects it moves, so it is read with the events.
        if (events && p.Component is Animator animator)
        {
            // The callback builds the exception with this component's path, so the animator reader
            // needs to know only the field and the problem.
            new AnimatorReader(_values, _ids, (field, problem) => Fail(p.Path, field, problem)).Read(p.Settings, animator);
        }
        // Templates too: their copies are made at run time, where a missing reference would only show as a failing hook.
        if (events && RequiredReferences.Check(p.Component) is { } missing)
        {
            throw Fail(p.Path, missing.Field, missing.Problem);
        }
        // Runs in the second pass, when the plain settings of the whole scene are in place. Events
        // of components later in the queue are not wired yet, so a check must not rely on them.
        if (events && !p.InTemplate && p.Component is ICheckedSettings checkedSettings && checkedSettings.CheckSettings() is { } problem)
        {
            throw Fail(p.Path, problem.Field, problem.Problem);
        }
    }

    private void ReadListeners(JsonElement json, HostEventBase ev, Type eventType, string path, string field)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Fail(path, field, "expected a list of listeners");
        }
        // The listener reader is told the type of value the event passes: float for an event type
        // with the argument float, null for one without arguments. The declared type of the
        // setting decides, not that of the object it holds.
        var valueType = eventType.IsGenericType ? eventType.GetGenericArguments()[0] : null;
        var i = 0;
        foreach (var l in json.EnumerateArray())
        {
            // Points at one listener, counted from 0: the second entry of "onClick" is reported as
            // "onClick[1]".
            var where = $"{field}[{i}]";
            ev.AddPersistentCall(ListenerReader.Read(l, valueType, _ids, _values, m => Fail(path, where, m)));
            i++;
        }
    }

    /// <summary>
    /// Objects and components share one id table, so an object and a component cannot have the same
    /// id. SceneId is set after the table has accepted the id, so a refused target does not carry
    /// it.
    /// </summary>
    private void Register(string id, HostObject target, string path, string field)
    {
        if (id.Length == 0)
        {
            throw Fail(path, field, "an id may not be empty");
        }
        if (!_ids.TryAdd(id, target))
        {
            throw Fail(path, field, $"the id '{id}' is used twice");
        }
        target.SceneId = id;
    }

    private T Convert<T>(JsonElement json, string path, string field) => (T)Convert(json, typeof(T), path, field)!;

    /// <summary>
    /// A FormatException is the agreed way for the value reader to refuse input, and here it gains
    /// the exact path and field. Other exceptions go up to Parse, which knows just the place last
    /// noted by At.
    /// </summary>
    private object? Convert(JsonElement json, Type type, string path, string field)
    {
        try
        {
            return _values.Read(json, type);
        }
        catch (FormatException ex)
        {
            throw Fail(path, field, ex.Message);
        }
    }

    /// <summary>
    /// Names are compared with exact case, and the first unknown one in file order is reported. The
    /// prefix completes the field: "rect." and "width" give "rect.width".
    /// </summary>
    private void CheckKeys(JsonElement json, HashSet<string> allowed, string path, string prefix)
    {
        foreach (var p in json.EnumerateObject())
        {
            if (!allowed.Contains(p.Name))
            {
                throw Fail(path, prefix + p.Name, $"unknown key '{p.Name}'");
            }
        }
    }

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, which lets it stand in "?? throw"
    /// expressions and callbacks. It takes _file as it is at the moment of the call.
    /// </summary>
    private SceneFileException Fail(string path, string field, string problem) => new(_file, path, field, problem);
}
