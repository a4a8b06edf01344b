namespace Lanerush.Engine;

/// <summary>
/// Named float, int and bool parameters that game code sets and a model's own behaviour reads (the
/// driver's hands, the cockpit). A parameter exists once it is declared or first set; reading a name
/// that does not exist gives the default (0 or false) and changes nothing, so code may drive parameters
/// a model does not use. A trigger is a bool that stays set until a reader consumes it or it is reset.
/// </summary>
public sealed class Animator : Behaviour
{
    Dictionary<string, float> floats = new();
    Dictionary<string, int> ints = new();
    Dictionary<string, bool> bools = new();
    Dictionary<string, bool> triggers = new();

    /// <summary>Playback speed a reader may apply to its own motion.</summary>
    public float speed = 1f;

    public void SetFloat(string name, float value) { if (name != null) floats[name] = value; }

    /// <summary>Moves a float towards a target with a critically damped spring over about dampTime seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (name == null) return;
        float cur = GetFloat(name);
        if (dampTime <= 0f || deltaTime <= 0f) { floats[name] = dampTime <= 0f ? value : cur; return; }
        float k = 1f - MathF.Exp(-deltaTime * 4f / dampTime);
        floats[name] = cur + (value - cur) * k;
    }

    public float GetFloat(string name) => name != null && floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) { if (name != null) ints[name] = value; }
    public int GetInteger(string name) => name != null && ints.TryGetValue(name, out var v) ? v : 0;
    public void SetBool(string name, bool value) { if (name != null) bools[name] = value; }
    public bool GetBool(string name) => name != null && bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) { if (name != null) triggers[name] = true; }
    public void ResetTrigger(string name) { if (name != null && triggers.ContainsKey(name)) triggers[name] = false; }
    public bool GetTrigger(string name) => name != null && triggers.TryGetValue(name, out var v) && v;

    /// <summary>Reads and clears a trigger: true once per <see cref="SetTrigger"/>.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (name == null || !triggers.TryGetValue(name, out var v) || !v) return false;
        triggers[name] = false;
        return true;
    }

    public bool HasParameter(string name)
        => name != null && (floats.ContainsKey(name) || ints.ContainsKey(name) || bools.ContainsKey(name) || triggers.ContainsKey(name));

    /// <summary>Declares parameters with their starting values on a template.</summary>
    public void DeclareFloat(string name, float value = 0f) => SetFloat(name, value);
    public void DeclareBool(string name, bool value = false) => SetBool(name, value);

    protected internal override void OnCloned(Component source)
    {
        // Copies of a template get their own parameters.
        floats = new Dictionary<string, float>(floats);
        ints = new Dictionary<string, int>(ints);
        bools = new Dictionary<string, bool>(bools);
        triggers = new Dictionary<string, bool>(triggers);
    }
}
