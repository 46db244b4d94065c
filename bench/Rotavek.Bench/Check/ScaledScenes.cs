using System.Text.Json.Nodes;

namespace Rotavek.Bench.Check;

/// <summary>
/// Copies of mission 1's scene with more of what it is made of: its soldiers and props copied
/// along the valley, and each jungle layer planted k times over in other arrangements, so a scene
/// of k times holds about k times the objects. Files go to a folder of their own and keep the mission's name.
/// </summary>
internal static class ScaledScenes
{
    /// <summary>Mission 1 with <paramref name="factor"/> times its soldiers, props and trees.</summary>
    public static string Scaled(string source, string folder, int factor)
    {
        JsonNode scene = JsonNode.Parse(File.ReadAllText(source))!;
        List<(JsonArray siblings, JsonNode node)> copyable = Copyable(scene);
        foreach ((JsonArray siblings, JsonNode node) in copyable)
            for (int i = 1; i < factor; i++)
                siblings.Add(Moved(node, dx: 2.5f * i, dz: 0f));
        foreach ((JsonArray siblings, JsonNode layer) in JungleLayers(scene))
            for (int i = 1; i < factor; i++)
                siblings.Add(Replanted(layer, i));
        return Write(scene, folder, $"mission01_x{factor}.json");
    }

    /// <summary>Mission 1 with <paramref name="copies"/> more copies of its soldiers and props, spread along the valley.</summary>
    public static string WithCopies(string source, string folder, int copies)
    {
        JsonNode scene = JsonNode.Parse(File.ReadAllText(source))!;
        List<(JsonArray siblings, JsonNode node)> copyable = Copyable(scene);
        for (int i = 0; i < copies; i++)
        {
            (JsonArray siblings, JsonNode node) = copyable[i % copyable.Count];
            int round = i / copyable.Count;
            siblings.Add(Moved(node, dx: (round * 37 % 300) - 40f, dz: (round % 5) * 0.8f - 2f));
        }
        return Write(scene, folder, $"mission01_{copies}copies.json");
    }

    /// <summary>How many objects the scene file describes, children included.</summary>
    public static int CountObjects(string file)
    {
        int count = 0;
        void Walk(JsonArray? objects)
        {
            foreach (JsonNode? o in objects ?? [])
            {
                count++;
                Walk(o?["children"] as JsonArray);
            }
        }
        Walk(JsonNode.Parse(File.ReadAllText(file))!["objects"] as JsonArray);
        return count;
    }

    /// <summary>Soldiers and props built from templates, each with the list it sits in; the ground's helipad stays single.</summary>
    static List<(JsonArray, JsonNode)> Copyable(JsonNode scene)
    {
        var found = new List<(JsonArray, JsonNode)>();
        void Walk(JsonArray objects)
        {
            foreach (JsonNode? o in objects.ToArray())
            {
                if (o == null)
                    continue;
                string? template = o["template"]?.GetValue<string>();
                bool ground = o["layer"] is JsonNode layer && layer.GetValue<int>() == Layers.Ground;
                if (template != null && !ground && (template == "soldier" || template.StartsWith("prop_", StringComparison.Ordinal)) && template != "prop_helipad")
                    found.Add((objects, o));
                if (o["children"] is JsonArray children)
                    Walk(children);
            }
        }
        Walk((JsonArray)scene["objects"]!);
        return found;
    }

    /// <summary>The objects that plant a jungle layer, each with the list it sits in.</summary>
    static List<(JsonArray, JsonNode)> JungleLayers(JsonNode scene)
    {
        var layers = new List<(JsonArray, JsonNode)>();
        void Walk(JsonArray objects)
        {
            foreach (JsonNode? o in objects)
            {
                if (o == null)
                    continue;
                foreach (JsonNode? c in o["components"] as JsonArray ?? [])
                    if (c?["type"]?.GetValue<string>() == "JungleLayer")
                        layers.Add((objects, o));
                if (o["children"] is JsonArray children)
                    Walk(children);
            }
        }
        Walk((JsonArray)scene["objects"]!);
        return layers;
    }

    /// <summary>The same layer planted in another arrangement: as many plants again, between the same depths.</summary>
    static JsonNode Replanted(JsonNode layer, int copy)
    {
        JsonNode again = layer.DeepClone();
        again["name"] = $"{layer["name"]!.GetValue<string>()} {copy}";
        foreach (JsonNode? c in again["components"] as JsonArray ?? [])
            if (c?["type"]?.GetValue<string>() == "JungleLayer" && c["fields"] is JsonObject fields)
                fields["variant"] = (fields["variant"]?.GetValue<int>() ?? 0) + 100 * copy;
        return again;
    }

    static JsonNode Moved(JsonNode node, float dx, float dz)
    {
        JsonNode copy = node.DeepClone();
        JsonArray position = copy["position"] as JsonArray ?? [0, 0, 0];
        copy["position"] = new JsonArray(position[0]!.GetValue<float>() + dx, position[1]!.GetValue<float>(), position[2]!.GetValue<float>() + dz);
        return copy;
    }

    static string Write(JsonNode scene, string folder, string name)
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, name);
        File.WriteAllText(file, scene.ToJsonString());
        return file;
    }
}
