using Lanerush.Engine;

namespace Lanerush.Game.Tests.Race;

/// <summary>Runs code inside one real physics step of the world, where the step's time is the fixed step.</summary>
public sealed class StepDriver : Behaviour
{
    Action? step;

    protected override void FixedUpdate()
    {
        var s = step;
        step = null;
        s?.Invoke();
    }

    public static void Run(Action action)
    {
        var d = World.Current.FindObjectsOfType<StepDriver>().FirstOrDefault() ?? new GameObject("StepDriver").AddComponent<StepDriver>();
        d.step = action;
        World.Current.Frame(Time.fixedDeltaTime);
        if (d.step != null) throw new InvalidOperationException("no physics step ran");
    }
}
