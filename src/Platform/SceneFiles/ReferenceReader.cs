using System.Text.Json;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Reads values that name something else: a picture by name, a node or component by node id,
/// a data asset by name, a template by path, an event as a list of bindings.
/// </summary>
internal sealed class ReferenceReader(ReadContext context, ValueReader values)
{
    /// <summary>
    /// Interface types count as references because Read resolves them to a component on a node; a
    /// plain data interface would be taken that way too.
    /// </summary>
    public bool Handles(Type type) =>
        type == typeof(SpriteRef) || type == typeof(UiNode) || type == typeof(SceneTemplate) || type == typeof(UiEvent)
        || typeof(UiComponent).IsAssignableFrom(type) || typeof(DataAsset).IsAssignableFrom(type) || type.IsInterface;

    /// <summary>
    /// Only an event uses the existing value: its bindings are added to the event already in the
    /// field, or to a new one when there is none. For the other types the name alone decides the
    /// result.
    /// </summary>
    public object? Read(JsonElement json, Type type, string path, object? existing)
    {
        if (type == typeof(UiEvent))
        {
            return ReadEvent(json, path, existing as UiEvent ?? new UiEvent());
        }

        // An event is a list, so it must be dealt with before this; everything below needs a
        // non-empty string.
        var name = Text(json, path, type);
        if (type == typeof(SpriteRef))
        {
            var sprites = context.Sprites ?? throw new FieldValueException(path, "pictures cannot be named here: no sprite catalogue was given");
            return sprites.Find(name)
                ?? context.MissingPicture?.Invoke(path, name)
                ?? throw new FieldValueException(path, $"no picture is named \"{name}\"");
        }

        // This has to come before the node lookup, which would throw for an id that was not built.
        // Assets and templates are not tested, since their names are not node ids and may happen
        // to equal a left-out one.
        if (context.IsLeftOut?.Invoke(name) == true && (type == typeof(UiNode) || typeof(UiComponent).IsAssignableFrom(type) || type.IsInterface))
        {
            return null;
        }

        if (type == typeof(UiNode))
        {
            return Node(name, path);
        }

        if (typeof(DataAsset).IsAssignableFrom(type))
        {
            return Asset(name, type, path);
        }

        if (type == typeof(SceneTemplate))
        {
            return Template(name, path);
        }

        // What remains is a component type or an interface, both found on the node that the id
        // names.
        return Component(Node(name, path), name, type, path);
    }

    /// <summary>
    /// {"$asset": name, "field": f}: the value of a data asset's field, shared rather than copied,
    /// so a list written once in a data file can fill a scene field. While a damaged data file is
    /// left out, an asset it may have held is no error: the field keeps its own default
    /// (<paramref name="existing"/>), so the game starts without what the file held.
    /// </summary>
    public object? AssetField(JsonElement json, Type type, string path, object? existing)
    {
        var m = JsonShape.Fixed(json, path, "a data asset field", "$asset", "field");
        var assetName = JsonShape.RequiredString(m, "$asset", path);
        var name = JsonShape.RequiredString(m, "field", path);
        // All three conditions are needed: with no default to keep, no damaged file to explain the
        // gap, or the asset loaded after all, the normal lookup goes on and reports its own
        // errors.
        if (existing is not null && DataAssetLoader.Damaged.Count > 0 && !IsLoaded(assetName))
        {
            Log.Info($"{path}: no data asset named \"{assetName}\" is loaded, perhaps with {string.Join(", ", DataAssetLoader.Damaged.Select(Path.GetFileName))} damaged; the field keeps its default.");
            return existing;
        }

        // Asking for the base type accepts an asset of any kind; whether it fits is judged by the
        // field's type below.
        var asset = Asset(assetName, typeof(DataAsset), JsonShape.Join(path, "$asset"));
        var field = FieldTable.For(asset.GetType()).Find(name)
            ?? throw new FieldValueException(JsonShape.Join(path, "field"), $"{asset} has no authored field \"{name}\"");
        if (!type.IsAssignableFrom(field.Type))
        {
            throw new FieldValueException(JsonShape.Join(path, "field"),
                $"{asset}.{name} is a {AuthoredTypes.Friendly(field.Type)}, not a {AuthoredTypes.Friendly(type)}");
        }

        // The field's own object is handed out, so a change made to a list through one holder
        // shows in the other.
        return field.GetValue(asset);
    }

    /// <summary>
    /// Looks in the current batch first, then among the registered assets, whatever the asset's
    /// type.
    /// </summary>
    private bool IsLoaded(string name) =>
        (context.PendingAsset?.Invoke(name, typeof(DataAsset)) ?? LoadedObjects.FindByName(name)) is not null;

    public UiNode Node(string id, string path)
    {
        var lookup = context.NodeById ?? throw new FieldValueException(path, context.NoNodesReason);
        return lookup(id) ?? throw new FieldValueException(path, $"no node has the id \"{id}\"");
    }

    public static UiComponent Component(UiNode node, string id, Type type, string path) =>
        ComponentLookup.OnNode(node, type)
        ?? throw new FieldValueException(path, $"node \"{id}\" ({node.Path}) has no {AuthoredTypes.Friendly(type)}");

    private static string Text(JsonElement json, string path, Type type)
    {
        var what = type == typeof(SpriteRef) ? "a picture name"
            : typeof(DataAsset).IsAssignableFrom(type) ? "a data asset name"
            : type == typeof(SceneTemplate) ? "a template path"
            : "a node id";
        // An empty string is refused like a number or null would be, so no lookup ever runs with
        // an empty name.
        return json.ValueKind == JsonValueKind.String && json.GetString() is { Length: > 0 } text
            ? text
            : throw ValueReader.Expected(path, what, json);
    }

    private DataAsset Asset(string name, Type type, string path)
    {
        // Both lookups ask for the wanted type, so an asset of the same name but another type does
        // not hide the right one.
        var found = context.PendingAsset?.Invoke(name, type)
            ?? LoadedObjects.OfType(type).FirstOrDefault(a => a.Name == name);
        if (found is not null)
        {
            return found;
        }

        // Runs only after the typed search failed, to tell a missing asset from one of the wrong
        // type in the message.
        var other = context.PendingAsset?.Invoke(name, typeof(DataAsset)) ?? LoadedObjects.FindByName(name);
        throw new FieldValueException(path, other is null
            ? $"no data asset named \"{name}\" is loaded"
            : $"data asset \"{name}\" is a {other.GetType().Name}, not a {AuthoredTypes.Friendly(type)}");
    }

    private SceneTemplate Template(string relativePath, string path)
    {
        var sprites = context.Sprites ?? throw new FieldValueException(path, "templates cannot be named here: no sprite catalogue was given");
        try
        {
            // A failure inside the template is rethrown as a field error, so the report gives the
            // field that named the template as well as the fault within it.
            return SceneTemplate.Load(Assets.AssetPaths.Resolve(relativePath), sprites);
        }
        catch (SceneFileException ex)
        {
            throw new FieldValueException(path, $"template \"{relativePath}\" does not load: {ex.Message}", ex);
        }
    }

    private UiEvent ReadEvent(JsonElement json, string path, UiEvent target)
    {
        var index = 0;
        // The index also advances for bindings that are skipped, so paths match positions in the
        // file: if [0] is left out, a fault in the second binding is still reported at [1].
        foreach (var item in JsonShape.Array(json, path, "a list of event bindings"))
        {
            // A binding to a node this load leaves out goes with it.
            if (Listener(item, $"{path}[{index++}]") is { } listener)
            {
                target.AddAuthored(listener);
            }
        }

        return target;
    }

    private UiEventListener? Listener(JsonElement json, string path)
    {
        var members = JsonShape.Fixed(json, path, "an event binding", "target", "type", "method", "args");
        var id = JsonShape.RequiredString(members, "target", path);
        // Tested before the type, method and arguments are resolved, as these could not be checked
        // against a node that was not built.
        if (context.IsLeftOut?.Invoke(id) == true)
        {
            return null;
        }

        var node = Node(id, JsonShape.Join(path, "target"));
        var typePath = JsonShape.Join(path, "type");
        var typeName = JsonShape.RequiredString(members, "type", path);
        var type = TypeRegistry.Find(typeName, typeof(UiComponent), concreteOnly: false, out var problem)
            ?? throw new FieldValueException(typePath, problem);
        var component = Component(node, id, type, typePath);

        var args = new List<JsonElement>();
        if (members.TryGetValue("args", out var argsJson))
        {
            args.AddRange(JsonShape.Array(argsJson, JsonShape.Join(path, "args"), "a list of arguments"));
        }

        var methodName = JsonShape.RequiredString(members, "method", path);
        // The arguments are gathered first because their count helps choose the method: two
        // entries in "args" need an operation taking two. The search uses the type named in the
        // file, not the component's run-time type.
        var method = UiEventListener.Resolve(type, methodName, args.Count)
            ?? throw new FieldValueException(JsonShape.Join(path, "method"), $"{type.Name} has no public operation \"{methodName}\" taking {args.Count} argument(s)");
        var converted = new object?[args.Count];
        for (var i = 0; i < args.Count; i++)
        {
            // Each argument is read as its parameter's type, so an argument can itself be a
            // reference to a node, picture or asset.
            converted[i] = values.Read(args[i], method.Parameters[i], $"{path}.args[{i}]");
        }

        return new UiEventListener(component, method, converted);
    }
}
