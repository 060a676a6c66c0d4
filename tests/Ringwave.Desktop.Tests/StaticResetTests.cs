/*
 * Walks the types of three assemblies by reflection and lists those with mutable static fields
 * whose static constructor does not reach StaticRegistry.Register. MutableStatics picks the
 * fields; Registers searches the IL of the type initializer and follows calls to static methods of
 * the same type. Types in Exempt are dropped by full name before either runs.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// Every type that keeps mutable static state registers how to forget it with <see cref="StaticRegistry"/>, so
/// that one reset returns a test process to its start and test assemblies need not run one at a time.
/// </summary>
public class StaticResetTests
{
    private static readonly MethodInfo Register = typeof(StaticRegistry).GetMethod(nameof(StaticRegistry.Register))!;

    /// <summary>
    /// Open generic definitions, matched against the definition of a field's type. A readonly field
    /// counts as mutable state only if its type is listed here.
    /// </summary>
    private static readonly Type[] MutableContainers =
        [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(SortedDictionary<,>),
            typeof(System.Collections.Concurrent.ConcurrentDictionary<,>)];

    /// <summary>Static state that needs no reset, each for its reason.</summary>
    private static readonly Dictionary<string, string> Exempt = new(StringComparer.Ordinal)
    {
        [typeof(StaticRegistry).FullName!] = "the registry itself: what it holds is how to reset the others",
        ["Ringwave.Engine.Text.ArabicShaper"] = "letter-form tables filled from constants",
        ["Ringwave.Game.UI.Art.StrokeFont"] = "a glyph table filled from constants",
        ["Ringwave.Game.App.DeviceLanguage"] = "a language table filled from constants",
        ["Ringwave.Engine.Audio.SpectrumAnalyzer"] = "transform plans, each computed from its size alone",
        ["Ringwave.Game.Data.Tables.TableFields`1"] = "a record type's fields, read once by reflection",
        ["Ringwave.Game.UI.Lists.RecyclingListView"] = "the texts of row numbers, each computed from its number alone",
        ["Ringwave.Engine.Scenes.ComponentCopier"] = "a component type's copied fields, read once by reflection",
        ["Ringwave.Game.UI.Art.DrawnPixels"] = "the pixels of each drawing, fixed by its name; a reset drops the sprites made from them",
    };

    /// <summary>
    /// A type with no static constructor or initializers has a null TypeInitializer, for which
    /// Registers answers false, so it is reported. Compiler-generated types, such as those that
    /// cache lambdas, are left out.
    /// </summary>
    [Fact]
    public void Every_type_with_mutable_static_state_registers_its_reset()
    {
        var assemblies = new[] { typeof(StaticRegistry).Assembly, typeof(GlobalFunc).Assembly, typeof(DesktopHost).Assembly };
        var missing = assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !Exempt.ContainsKey(t.FullName ?? ""))
            .Where(t => MutableStatics(t).Any())
            .Where(t => !Registers(t.TypeInitializer, t, 0))
            .Select(t => t.FullName + " (" + string.Join(", ", MutableStatics(t)) + ")")
            .ToList();
        Assert.True(missing.Count == 0, "no StaticRegistry.Register in the static constructor of:\n" + string.Join('\n', missing));
    }

    /// <summary>
    /// Constants do not count, writable fields do, and readonly ones only as listed containers: a
    /// static int counts, a static readonly int does not, a static readonly List does.
    /// </summary>
    private static IEnumerable<string> MutableStatics(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsMutableContainer(f.FieldType)))
            .Select(f => f.Name);

    /// <summary>
    /// GetGenericTypeDefinition throws on a non-generic type, so IsGenericType is tested first.
    /// </summary>
    private static bool IsMutableContainer(Type type) =>
        type.IsGenericType && MutableContainers.Contains(type.GetGenericTypeDefinition());

    /// <summary>Whether the method, or a static method of the same type that it calls, calls StaticRegistry.Register.</summary>
    private static bool Registers(MethodBase? method, Type type, int depth)
    {
        var il = method?.GetMethodBody()?.GetILAsByteArray();
        // The initializer is depth 0 and helpers are searched down to depth 2; the limit also ends
        // the recursion when methods call each other.
        if (il == null || depth > 2)
        {
            return false;
        }
        // Tokens in a generic type's code can refer to its type parameters, and resolving them
        // needs these arguments.
        var typeArguments = type.IsGenericTypeDefinition ? type.GetGenericArguments() : null;
        // Tries each byte offset without decoding instructions, so a 0x28 inside an operand is
        // tried as a call too; if its token does not resolve, the ArgumentException skips it. The
        // bound leaves room for four token bytes.
        for (var i = 0; i + 4 < il.Length; i++)
        {
            // call, with the called method's metadata token after it.
            if (il[i] != 0x28)
            {
                continue;
            }
            MethodBase? called;
            try
            {
                called = method!.Module.ResolveMethod(BitConverter.ToInt32(il, i + 1), typeArguments, null);
            }
            catch (ArgumentException)
            {
                continue;
            }
            if (called == Register || (called is { IsStatic: true } && called.DeclaringType == type && Registers(called, type, depth + 1)))
            {
                return true;
            }
        }
        return false;
    }
}
