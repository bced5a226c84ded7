using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level;

/// <summary>Small rigs and templates of the cell elements, with animation lengths a test chooses.</summary>
internal static class ElementFixtures
{
    /// <summary>A rig whose animations have the given lengths (a second "x" bone key each).</summary>
    public static string Rig(params (string name, float seconds)[] animations)
    {
        var list = string.Join(",", animations.Select(a => string.Format(CultureInfo.InvariantCulture,
            "\"{0}\":{{\"bones\":{{\"root\":{{\"translate\":[{{\"time\":0,\"x\":0,\"y\":0}},{{\"time\":{1},\"x\":0,\"y\":0.1}}]}}}}}}",
            a.name, a.seconds)));
        return "{\"bones\":[{\"name\":\"root\"}],\"slots\":[],\"animations\":{" + list + "}}";
    }

    /// <summary>Writes a rig under "Skeletons/Test/" of a fixture content folder and answers its path.</summary>
    public static string WriteRig(LevelContent content, string name, params (string name, float seconds)[] animations)
    {
        var file = Path.Combine(content.Root, "resources", "Skeletons", "Test", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, Rig(animations));
        Resources.ClearCache();
        return "Skeletons/Test/" + name;
    }

    /// <summary>Registers a finish cell whose exit lasts the given seconds, found by a point query at its cell.</summary>
    public static void RegisterFinish(LevelContent content, float outSeconds)
    {
        var rig = WriteRig(content, "Finish", ("Out", outSeconds), ("OutIdle2", 1f));
        Templates.Register(LevelBuilder.PrefabsFolder + "FinishCell", p =>
        {
            var go = new GameObject("FinishCell", p);
            go.SetActive(false);
            go.AddComponent<BoxCollider>().IsTrigger = true;
            new GameObject("view", go.Transform).AddComponent<SkeletonAnimation>().SkeletonDataPath = rig;
            go.AddComponent<FinishCell>();
            go.SetActive(true);
            return go;
        });
    }
}
