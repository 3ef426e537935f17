namespace Stillshot.Engine;

/// <summary>
/// An effect setting that a volume may override. Blending the settings of several volumes takes
/// only the overridden parameters of each (see <see cref="PostProcessEffectSettings"/>).
/// </summary>
public abstract class ParameterOverride
{
    /// <summary>Whether this volume's value replaces the value below it.</summary>
    public bool overrideState;

    /// <summary>Moves this value towards another's by a blend weight 0..1.</summary>
    internal abstract void InterpFrom(ParameterOverride to, float t);

    /// <summary>Copies another parameter's value (and override state).</summary>
    internal abstract void CopyFrom(ParameterOverride other);
}

/// <summary>An overridable effect setting of type <typeparamref name="T"/>.</summary>
public abstract class ParameterOverride<T> : ParameterOverride
{
    /// <summary>The value.</summary>
    public T value = default!;

    /// <summary>Blends from one value to another by a weight 0..1.</summary>
    public abstract T Interp(T from, T to, float t);

    /// <summary>Sets the value and marks it overridden.</summary>
    public void Override(T x)
    {
        overrideState = true;
        value = x;
    }

    internal override void InterpFrom(ParameterOverride to, float t)
    {
        if (to is ParameterOverride<T> other) value = Interp(value, other.value, t);
    }

    internal override void CopyFrom(ParameterOverride other)
    {
        if (other is not ParameterOverride<T> o) return;
        value = o.value;
        overrideState = o.overrideState;
    }

    /// <summary>The value.</summary>
    public static implicit operator T(ParameterOverride<T> prop) => prop.value;

    /// <inheritdoc />
    public override string ToString() => $"{value} (override {overrideState})";
}

/// <summary>An overridable single-precision setting; blends linearly.</summary>
public sealed class FloatParameter : ParameterOverride<float>
{
    /// <inheritdoc />
    public override float Interp(float from, float to, float t) => from + (to - from) * t;
}

/// <summary>An overridable 32-bit integer setting; blends linearly and truncates.</summary>
public sealed class IntParameter : ParameterOverride<int>
{
    /// <inheritdoc />
    public override int Interp(int from, int to, float t) => (int)(from + (to - from) * t);
}

/// <summary>An overridable switch; takes the other value as soon as the weight is above 0.</summary>
public sealed class BoolParameter : ParameterOverride<bool>
{
    /// <inheritdoc />
    public override bool Interp(bool from, bool to, float t) => t > 0f ? to : from;
}
