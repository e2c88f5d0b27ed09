namespace GlimVolt.Engine;

/// <summary>
/// The data of an animation controller: parameters and layers of states. One controller may be
/// shared by many animators; each keeps its own parameter values, states and behaviours. An animator
/// reads the controller when it is assigned, so finish building it first.
/// </summary>
public sealed class AnimatorController
{
    public List<AnimatorParameter> Parameters { get; } = new();

    public List<AnimatorLayer> Layers { get; } = new();

    /// <summary>Adds a parameter; returns this controller for chaining.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, double defaultValue = 0)
    {
        Parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a layer and returns it for setting up.</summary>
    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(name) { DefaultWeight = defaultWeight };
        Layers.Add(layer);
        return layer;
    }
}
