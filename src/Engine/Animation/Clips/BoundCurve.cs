/*
 * Does the lookups for a clip's curves once, so that playing the clip only evaluates keys and
 * writes through references and delegates already held. BindClip sends each curve through Bind,
 * which finds the target by path and then its colour, float property or parameter; a curve that
 * fails is logged and left out. ApplyAll turns a playhead time into a clip time and calls Apply on
 * the curves in clip order. Apply reads the current value, blends it by weight and writes it back,
 * so curves that share a target build on each other's writes.
 */
using System.Numerics;
using System.Reflection;

namespace Engine.Animation;

/// <summary>A clip curve resolved against one animator's object tree: it writes its value at a weight.</summary>
internal sealed class BoundCurve
{
    private readonly Curve curve;
    private readonly AnimatedProperty property;
    /// <summary>
    /// Null only for a parameter curve. Bind decides which of these handles are filled, and the
    /// null-forgiving operators in Apply rely on its choice matching the property.
    /// </summary>
    private readonly Transform? transform;
    /// <summary>
    /// Filled together, and only for a colour channel; getter and setter likewise only for
    /// ComponentFloat.
    /// </summary>
    private readonly Func<Color>? getColor;
    private readonly Action<Color>? setColor;
    private readonly Func<float>? getter;
    private readonly Action<float>? setter;
    private readonly AnimatorParameter? parameter;

    private BoundCurve(ClipCurve source, Transform? transform, (Func<Color> Get, Action<Color> Set)? color, Func<float>? getter, Action<float>? setter, AnimatorParameter? parameter)
    {
        curve = source.Curve;
        property = source.Property;
        this.transform = transform;
        getColor = color?.Get;
        setColor = color?.Set;
        this.getter = getter;
        this.setter = setter;
        this.parameter = parameter;
    }

    /// <summary>
    /// Resolves a curve below a root (an animator's or a figure's object), or logs why it can't be and answers null.
    /// Parameter curves need the animator's graph.
    /// </summary>
    internal static BoundCurve? Bind(ClipCurve source, Component owner, AnimatorGraph? graph, AnimationClip clip)
    {
        if (source.Property == AnimatedProperty.Parameter)
        {
            // Without a graph this is null as well, so parameter curves are then logged and
            // skipped.
            var found = graph?.FindParameter(source.MemberName!);
            return found is null ? Unbound(owner, clip, $"the parameter \"{source.MemberName}\", which its graph lacks") : new BoundCurve(source, null, null, null, null, found);
        }

        var target = FindPath(owner.Transform, source.Path);
        if (target is null)
        {
            return Unbound(owner, clip, $"\"{source.Path}\", which is not below the object");
        }

        switch (source.Property)
        {
            // The range test, like the subtractions in Apply, depends on the enum declaring R, G,
            // B, A and X, Y, Z consecutively in that order.
            case >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA:
                var colour = FindColor(target.Object);
                return colour is null ? Unbound(owner, clip, $"the colour of \"{source.Path}\", which has no coloured component") : new BoundCurve(source, target, colour, null, null, null);
            case AnimatedProperty.ComponentFloat:
                return BindFloat(source, target, owner, clip);
            default:
                return new BoundCurve(source, target, null, null, null, null);
        }
    }

    /// <summary>Every curve of a clip that resolves below the owner.</summary>
    internal static BoundCurve[] BindClip(AnimationClip clip, Component owner, AnimatorGraph? graph)
    {
        var bound = new List<BoundCurve>(clip.Curves.Count);
        foreach (var curve in clip.Curves)
        {
            if (Bind(curve, owner, graph, clip) is { } resolved)
            {
                bound.Add(resolved);
            }
        }

        return bound.ToArray();
    }

    /// <summary>Writes a bound clip at a playhead time: wrapped when looping, else held at the end.</summary>
    internal static void ApplyAll(BoundCurve[] curves, float length, bool loop, float time, float weight, ParameterValues? parameters)
    {
        // With a length of 2, time 5 samples 1 when looping and 2 when not; a looping time of
        // exactly 2 samples 0, the start. The remainder keeps its sign, so a negative time, as
        // during a queued entry's delay, stays negative and is handled by Evaluate holding the
        // first key's value before that key.
        var sampleTime = loop ? time % length : Math.Min(time, length);
        for (var i = 0; i < curves.Length; i++)
        {
            curves[i].Apply(sampleTime, weight, parameters);
        }
    }

    /// <summary>Writes the curve's value at a clip time; a weight below 1 blends from the current value.</summary>
    internal void Apply(float time, float weight, ParameterValues? parameters)
    {
        var value = curve.Evaluate(time);
        switch (property)
        {
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ:
                // Subtracting the first member of the group gives the axis as 0, 1 or 2.
                transform!.LocalPosition = With(transform.LocalPosition, property - AnimatedProperty.PositionX, value, weight);
                break;
            case AnimatedProperty.RotationX or AnimatedProperty.RotationY or AnimatedProperty.RotationZ:
                // The angles are read and written as a whole, so the two axes this curve does not
                // drive are carried over from the current rotation.
                var angles = transform!.LocalEulerAngles;
                var axis = property - AnimatedProperty.RotationX;
                angles = SetAxis(angles, axis, BlendAngle(GetAxis(angles, axis), value, weight));
                transform.LocalEulerAngles = angles;
                break;
            case AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.ScaleZ:
                transform!.LocalScale = With(transform.LocalScale, property - AnimatedProperty.ScaleX, value, weight);
                break;
            case >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA:
                var channel = property - AnimatedProperty.ColorR;
                var current = getColor!();
                setColor!(SetChannel(current, channel, Blend(GetChannel(current, channel), value, weight)));
                break;
            case AnimatedProperty.Active:
                // An on/off state has no halfway value, so the curve acts only from half weight
                // up; at 0.4 the object keeps its state.
                if (weight >= 0.5f)
                {
                    transform!.Object.SetActive(value >= 0.5f);
                }

                break;
            case AnimatedProperty.ComponentFloat:
                setter!(Blend(getter!(), value, weight));
                break;
            case AnimatedProperty.Parameter:
                // The values must be given whenever a parameter curve was bound, which happens
                // only if Bind had a graph.
                ApplyParameter(value, weight, parameters!);
                break;
        }
    }

    private void ApplyParameter(float value, float weight, ParameterValues parameters)
    {
        var index = parameter!.Index;
        // Only floats blend. For the other types a weight below 0.5 matches no case and leaves the
        // parameter unchanged.
        switch (parameter.Type)
        {
            case AnimatorParameterType.Float:
                parameters[index] = Blend(parameters[index], value, weight);
                break;
            case AnimatorParameterType.Int when weight >= 0.5f:
                // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
                parameters[index] = MathF.Round(value);
                break;
            case AnimatorParameterType.Bool or AnimatorParameterType.Trigger when weight >= 0.5f:
                parameters[index] = value >= 0.5f ? 1f : 0f;
                break;
        }
    }

    internal static Transform? FindPath(Transform root, string path)
    {
        if (path.Length == 0)
        {
            return root;
        }

        // Each name is looked up from the transform the previous one reached, so "Body/Arm" asks
        // the root for Body and Body for Arm; one missing step fails the whole path.
        var current = root;
        foreach (var part in path.Split('/'))
        {
            current = current.Find(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    private static BoundCurve? BindFloat(ClipCurve source, Transform target, Component owner, AnimationClip clip)
    {
        var component = FindComponent(target.Object, source.ComponentType!);
        // The property is looked up on the type the curve names, while the component found may be
        // of a derived type.
        var member = source.ComponentType!.GetProperty(source.MemberName!, BindingFlags.Instance | BindingFlags.Public);
        if (component is null || member is null || member.PropertyType != typeof(float) || member.GetMethod is null || member.SetMethod is null)
        {
            return Unbound(owner, clip, $"{source.ComponentType.Name}.{source.MemberName} of \"{source.Path}\", which is not a readable and writable float there");
        }

        // Both delegates are bound to this component instance, which spares reflection on every
        // write. They stay with it, so a component added to the object later is not picked up
        // without binding again.
        var get = (Func<float>)Delegate.CreateDelegate(typeof(Func<float>), component, member.GetMethod);
        var set = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), component, member.SetMethod);
        return new BoundCurve(source, target, null, get, set, null);
    }

    /// <summary>The first component of the target with a public readable and writable <see cref="Color"/> named Color.</summary>
    private static (Func<Color> Get, Action<Color> Set)? FindColor(SceneObject target)
    {
        foreach (var component in target.ComponentList)
        {
            // Looked up on the runtime type, so what counts is the property's name and type. A
            // FigureAttachment qualifies too, its Color passing through to its sprite renderer.
            var member = component.GetType().GetProperty(nameof(Color), BindingFlags.Instance | BindingFlags.Public);
            if (!component.IsDestroyed && member is { GetMethod: not null, SetMethod: not null } && member.PropertyType == typeof(Color))
            {
                return ((Func<Color>)Delegate.CreateDelegate(typeof(Func<Color>), component, member.GetMethod),
                    (Action<Color>)Delegate.CreateDelegate(typeof(Action<Color>), component, member.SetMethod));
            }
        }

        return null;
    }

    private static Component? FindComponent(SceneObject target, Type type)
    {
        foreach (var component in target.ComponentList)
        {
            if (!component.IsDestroyed && type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>
    /// The result is null in every case; the return type lets callers log and give up in one
    /// expression.
    /// </summary>
    private static BoundCurve? Unbound(Component owner, AnimationClip clip, string what)
    {
        Log.Warning($"{owner.GetType().Name} [{owner.Name}]: clip \"{clip.Name}\" animates {what}; that curve is skipped.");
        return null;
    }

    /// <summary>
    /// From 2 to 6 at weight 0.25 gives 3. Full weight returns the target itself, free of rounding;
    /// weights below 0 are not clamped.
    /// </summary>
    private static float Blend(float from, float to, float weight) => weight >= 1f ? to : from + ((to - from) * weight);

    /// <summary>Blends along the shorter way round; at full weight the curve's own value is written.</summary>
    private static float BlendAngle(float from, float to, float weight)
    {
        // Needed for curves that turn more than once: from 0 to 720 the shorter way is 0 degrees,
        // so the formula below would leave the angle at 0.
        if (weight >= 1f)
        {
            return to;
        }

        // Brings the difference into -180 up to but not including 180; adding 540 makes the sum
        // positive before the second remainder. From 350 to 10: -340, then 200, then 20, so half
        // weight gives 360, which is not wrapped back to 0. An exact half turn goes the negative
        // way.
        var delta = (((to - from) % 360f) + 540f) % 360f - 180f;
        return from + (delta * weight);
    }

    private static Vector3 With(Vector3 vector, int axis, float value, float weight) =>
        SetAxis(vector, axis, Blend(GetAxis(vector, axis), value, weight));

    /// <summary>
    /// The last arm stands for axis 2 but would take any other number too, so callers must pass 0
    /// to 2; the channel helpers do the same with 3 for alpha.
    /// </summary>
    private static float GetAxis(Vector3 vector, int axis) => axis switch { 0 => vector.X, 1 => vector.Y, _ => vector.Z };

    private static Vector3 SetAxis(Vector3 vector, int axis, float value) => axis switch
    {
        0 => vector with { X = value },
        1 => vector with { Y = value },
        _ => vector with { Z = value },
    };

    private static float GetChannel(Color colour, int channel) => channel switch { 0 => colour.R, 1 => colour.G, 2 => colour.B, _ => colour.A };

    private static Color SetChannel(Color colour, int channel, float value) => channel switch
    {
        0 => colour with { R = value },
        1 => colour with { G = value },
        2 => colour with { B = value },
        _ => colour with { A = value },
    };
}
