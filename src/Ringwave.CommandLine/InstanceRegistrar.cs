using Spectre.Console.Cli;

namespace Ringwave.CommandLine;

/// <summary>
/// The smallest type registry the command-line library accepts: registered instances and types (the first one
/// registered for a service, or all of them for an IEnumerable of it), and a new instance of any other class
/// with a public parameterless constructor (settings, commands).
/// </summary>
internal sealed class InstanceRegistrar : ITypeRegistrar, ITypeResolver
{
    private readonly Dictionary<Type, List<Func<object>>> mFactories = [];

    public void Register(Type service, Type implementation) => Add(service, () => Create(implementation)!);

    public void RegisterInstance(Type service, object implementation) => Add(service, () => implementation);

    public void RegisterLazy(Type service, Func<object> factory) => Add(service, factory);

    public ITypeResolver Build() => this;

    public object? Resolve(Type? type)
    {
        if (type == null)
        {
            return null;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IEnumerable<>))
        {
            var element = type.GetGenericArguments()[0];
            var all = mFactories.TryGetValue(element, out var list) ? list : [];
            var array = Array.CreateInstance(element, all.Count);
            for (var i = 0; i < all.Count; i++)
            {
                array.SetValue(all[i](), i);
            }
            return array;
        }
        return mFactories.TryGetValue(type, out var factories) ? factories[0]() : Create(type);
    }

    private void Add(Type service, Func<object> factory)
    {
        if (!mFactories.TryGetValue(service, out var list))
        {
            mFactories[service] = list = [];
        }
        list.Add(factory);
    }

    private static object? Create(Type type) =>
        type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) == null ? null : Activator.CreateInstance(type);
}
