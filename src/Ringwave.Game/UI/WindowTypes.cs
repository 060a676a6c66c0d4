using System.Reflection;
using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Ringwave.Game.UI;

/// <summary>
/// Windows addressed by class name, for screens that open windows another part of the game provides: the class is
/// looked up once among the game's window classes, and a name no class carries yet answers none.
/// </summary>
public static class WindowTypes
{
    private static readonly Dictionary<string, Type?> Found = new(StringComparer.Ordinal);
    private static readonly MethodInfo OpenMethod = typeof(GlobalFunc).GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Single(m => m.Name == nameof(GlobalFunc.OpenWnd) && m.IsGenericMethodDefinition);

    static WindowTypes() => StaticRegistry.Register(nameof(WindowTypes), Found.Clear);

    /// <summary>The window class of that name (a <see cref="Window{T}"/> of itself); null when the game has none.</summary>
    public static Type? Find(string className)
    {
        if (Found.TryGetValue(className, out var type))
        {
            return type;
        }
        type = typeof(WindowTypes).Assembly.GetTypes().FirstOrDefault(t => t.Name == className && !t.IsAbstract && IsWindowClass(t));
        Found[className] = type;
        return type;
    }

    /// <summary>The open window of that class; null when it is not open.</summary>
    public static IWindow? Existing(Type windowType)
    {
        var baseType = typeof(Window<>).MakeGenericType(windowType);
        if (baseType.GetProperty(nameof(Window<LoadingWnd>.Exist))?.GetValue(null) is not true)
        {
            return null;
        }
        return baseType.GetProperty(nameof(Window<LoadingWnd>.Instance))?.GetValue(null) as IWindow;
    }

    /// <summary>Opens the window of that class (or shows and raises the open one) through <see cref="GlobalFunc.OpenWnd{T}"/>.</summary>
    public static void Open(Type windowType) => OpenMethod.MakeGenericMethod(windowType).Invoke(null, [null]);

    private static bool IsWindowClass(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Window<>) && t.GetGenericArguments()[0] == type)
            {
                return true;
            }
        }
        return false;
    }
}
