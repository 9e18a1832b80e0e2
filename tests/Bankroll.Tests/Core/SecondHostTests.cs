/*
 * Checks that a new host starts without static state left by the previous one. Reflection finds
 * the static fields marked ResetOnHostStart in the game's assembly, and during the first host
 * those still at their default are given a sample value. Once the second host has started, each
 * must be null or its type's default again. A field for which Sample has no value is listed by
 * name and fails the test, so it cannot pass unchecked.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Bankroll.Tests.Core;

[Collection("Host")]
public sealed class SecondHostTests
{
    /// <summary>
    /// Open generic types are skipped because their static fields have no single value to read or
    /// set.
    /// </summary>
    private static IEnumerable<FieldInfo> MarkedStatics() =>
        typeof(Game).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.IsDefined(typeof(ResetOnHostStartAttribute)));

    // A value of the field's type that is not its default: a live component for component fields.
    private static object? Sample(Type type)
    {
        if (type == typeof(string)) return "left over";
        if (type == typeof(int)) return 7;
        if (type == typeof(long)) return 7L;
        if (type == typeof(float)) return 7f;
        if (type == typeof(bool)) return true;
        // This case comes before the constructor case at the end, which would create a component
        // that belongs to no scene object.
        if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract)
            return new SceneObject("left over").AddComponent(type);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            // Builds a delegate of exactly this type at run time: it takes the delegate's own
            // parameters and returns the default of its return type, or does nothing for void.
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType));
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null) return Activator.CreateInstance(type);
        // An enum or a struct without its own parameterless constructor ends up here and is
        // reported by the test.
        return null;
    }

    [Fact]
    public void SecondHost_SeesEveryGameSingletonAndMarkedStaticEmpty()
    {
        using var data = new TempDir();
        var options = new HostOptions { DataDirectory = data.Path };
        Camera firstCamera;
        var unset = new List<string>();
        using (new HeadlessHost(options))
        {
            new SceneObject("Game").AddComponent<MGame>();
            firstCamera = PanelCommon.uiCamera;
            _ = Localization.instance;
            _ = DoActionDelay.instance;
            _ = AudioController.instance;
            foreach (var f in MarkedStatics())
            {
                // A nullable value is boxed as its underlying type, so the default is built from
                // that type. An int? holding 0 therefore counts as unset.
                var type = Nullable.GetUnderlyingType(f.FieldType) ?? f.FieldType;
                if (f.GetValue(null) is null || (type.IsValueType && Equals(f.GetValue(null), Activator.CreateInstance(type))))
                {
                    var sample = Sample(type);
                    if (sample is null) unset.Add(f.DeclaringType!.Name + "." + f.Name);
                    else f.SetValue(null, sample);
                }
            }
            Assert.NotNull((object?)Game.Instance);
        }
        Assert.Empty(unset);

        using var second = new HeadlessHost(options);

        // Assert.Null looks at the reference itself, so a destroyed object still held by the
        // static would fail here.
        Assert.Null((object?)Game.Instance);
        Assert.Null((object?)LoadingSceneController.instance);
        foreach (var f in MarkedStatics())
        {
            var value = f.GetValue(null);
            var type = Nullable.GetUnderlyingType(f.FieldType) ?? f.FieldType;
            Assert.True(value is null || (type.IsValueType && Equals(value, Activator.CreateInstance(type))), $"{f.DeclaringType!.Name}.{f.Name} kept {value}");
        }
        var camera = PanelCommon.uiCamera;
        Assert.NotSame(firstCamera, camera);
        Assert.True(camera);
    }
}
