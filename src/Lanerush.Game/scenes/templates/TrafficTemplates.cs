using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>The traffic car templates the race pool is filled from (two copies of each).</summary>
public static class TrafficTemplates
{
    public static readonly string[] Names =
    {
        "AI_Hatchback", "AI_Sedan", "AI_Taxi", "AI_Van", "AI_Pickup", "AI_SportsCar", "AI_Bus", "AI_Truck",
    };

    /// <summary>Builds the templates under <paramref name="holder"/>, which should be switched off.</summary>
    public static GameObject[] Build(Transform holder)
    {
        var result = new GameObject[Names.Length];
        for (int i = 0; i < Names.Length; i++)
        {
            var go = new GameObject(Names[i]) { tag = Tag.AI };
            go.transform.SetParent(holder, false);
            result[i] = go;
        }
        return result;
    }
}
