using System.Collections.Concurrent;
using System.Reflection;

namespace Blacktop.Platform;

/// <summary>
/// Operations of components found by name, the way a scene binds a button or schedules a call:
/// <c>PauseButton()</c>, <c>CarChange(bool)</c>, <c>ColorSelect(int)</c>, <c>NitroButon(float)</c>,
/// <c>OpenUrl(string)</c>, <c>SetPlateCode(InputField)</c>. Each (type, name, argument type) is looked
/// up once and kept as a compiled delegate, so the scheduler and every binding share one cache and
/// a call costs a delegate invocation. An unknown name fails where it is bound, with the operation
/// it looked for.
/// </summary>
public static class Operations
{
    static readonly ConcurrentDictionary<(Type Target, string Name, Type? Argument), Func<object?, Action<Component>>> Cache = new();
    static readonly MethodInfo BindNone = typeof(Operations).GetMethod(nameof(Compile0), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo BindOne = typeof(Operations).GetMethod(nameof(Compile1), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The parameterless operation <paramref name="name"/> of <paramref name="type"/> (or a base type).</summary>
    /// <exception cref="MissingMethodException">No such operation.</exception>
    public static Action<Component> Resolve(Type type, string name) => Factory(type, name, null)(null);

    /// <summary>
    /// The one-argument operation <paramref name="name"/>(<typeparamref name="TArgument"/>) bound to
    /// <paramref name="argument"/>: calling the result on a component passes that argument.
    /// </summary>
    /// <exception cref="MissingMethodException">No such operation.</exception>
    public static Action<Component> Bind<TArgument>(Type type, string name, TArgument argument) => Factory(type, name, typeof(TArgument))(argument);

    /// <summary>
    /// As <see cref="Bind{TArgument}"/>, with the argument's own type choosing the operation (bindings
    /// read from data); a null argument binds the parameterless operation.
    /// </summary>
    /// <exception cref="MissingMethodException">No such operation.</exception>
    public static Action<Component> Bind(Type type, string name, object? argument) => Factory(type, name, argument?.GetType())(argument);

    static Func<object?, Action<Component>> Factory(Type type, string name, Type? argument) =>
        Cache.GetOrAdd((type, name, argument), static key => Find(key.Target, key.Name, key.Argument));

    static Func<object?, Action<Component>> Find(Type type, string name, Type? argument)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        Type[] parameters = argument is null ? Type.EmptyTypes : [argument];
        for (var cur = type; cur is not null && cur != typeof(object); cur = cur.BaseType)
        {
            var m = cur.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m is null || m.ReturnType != typeof(void)) continue;
            if (argument is null) return (Func<object?, Action<Component>>)BindNone.MakeGenericMethod(cur).Invoke(null, [m])!;
            var p = m.GetParameters()[0].ParameterType;
            return (Func<object?, Action<Component>>)BindOne.MakeGenericMethod(cur, p).Invoke(null, [m])!;
        }
        string shape = argument is null ? "()" : $"({argument.Name})";
        throw new MissingMethodException($"{type.Name} has no operation {name}{shape} to call");
    }

    static Func<object?, Action<Component>> Compile0<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T>>();
        Action<Component> bound = c => call((T)c);
        return _ => bound;
    }

    static Func<object?, Action<Component>> Compile1<T, TParameter>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T, TParameter>>();
        return argument =>
        {
            // an int from data meets a float parameter the way a scene's number field would
            var value = argument is TParameter v ? v : (TParameter)Convert.ChangeType(argument, typeof(TParameter), System.Globalization.CultureInfo.InvariantCulture)!;
            return c => call((T)c, value);
        };
    }
}
