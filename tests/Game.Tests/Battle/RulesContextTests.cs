/*
 * Guards the passing of state between the battle controller and the context that the rules read
 * and write, and the controller's first values. Reflection lists the context's public fields, and
 * Owner finds the one member that keeps each of them between rules. The main test marks the
 * context, calls Unbind and checks the owners, then marks the owners, calls Bind and checks the
 * context. A new context field is therefore covered without a change here, unless Marked lacks a
 * case for its type.
 */
using System.Reflection;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle;

/// <summary>
/// The context the rules work on holds, under their own names, the battle controller's fields and the game's
/// blackboard. Each of its fields must reach its owner after a rule ran and come back before the next one.
/// </summary>
[Collection(SharedEngineState.Name)]
public sealed class RulesContextTests : IDisposable
{
    static readonly FieldInfo[] ContextFields = typeof(BattleContext).GetFields(BindingFlags.Public | BindingFlags.Instance);
    /// <summary>
    /// Private members count too, since an owner need not expose the field.
    /// </summary>
    const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    readonly HeadlessHost host = new();
    readonly BattleController battle;

    public RulesContextTests()
    {
        // The manager must exist before a test runs, because Owner uses it as the target for the
        // game's instance members.
        _ = new ManagerRig();
        battle = new GameObject("Battle UI").AddComponent<BattleController>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_field_the_rules_see_reaches_its_owner_after_a_rule_and_comes_back_before_the_next()
    {
        // Each owner is found once, but its Get and Set work on the live member whenever they are
        // called.
        var owners = ContextFields.ToDictionary(f => f, Owner);

        var context = battle.Bind();
        // The marks differ from what the owners hold now, so a field that Unbind forgets cannot
        // pass by chance.
        var written = ContextFields.ToDictionary(f => f, f => Marked(f.FieldType, owners[f].Get()));
        foreach (var field in ContextFields) field.SetValue(context, written[field]);
        battle.Unbind();
        foreach (var field in ContextFields) AssertHolds(written[field], owners[field].Get(), $"{field.Name} written by a rule");

        // A second set of marks, taken from the owners' present values, so a context that merely
        // kept the first set fails.
        var held = ContextFields.ToDictionary(f => f, f => Marked(f.FieldType, owners[f].Get()));
        foreach (var field in ContextFields) owners[field].Set(held[field]);
        context = battle.Bind();
        foreach (var field in ContextFields) AssertHolds(held[field], field.GetValue(context), $"{field.Name} read by the next rule");
    }

    [Fact]
    public void The_next_battle_starts_from_the_first_values_whatever_the_last_one_left_in_the_context()
    {
        (battle.BattleState, battle.levelGained, battle.SpecialCheck, battle.enableCoins) = (BattleStates.End, true, true, false);
        // The old controller goes before the new one is made, so this test catches values that
        // outlive it in shared state.
        World.Destroy(battle.GameObject);

        var next = new GameObject("Battle UI").AddComponent<BattleController>();

        Assert.Equal((BattleStates.None, false, false, true), (next.BattleState, next.levelGained, next.SpecialCheck, next.enableCoins));
    }

    /// <summary>Who keeps the field between rules: the member of that name and type on the controller, the game or the game manager.</summary>
    (Func<object?> Get, Action<object?> Set) Owner(FieldInfo field)
    {
        // All matches are collected, so that a field with no owner and a field with two both fail,
        // with the count in the message.
        var found = new List<(Func<object?>, Action<object?>)>();
        foreach (var (type, target) in new (Type, object?)[] { (typeof(BattleController), battle), (typeof(GameManager), GameManager.Manager) })
        {
            foreach (var member in type.GetMember(field.Name, Members))
            {
                // Reflection takes null as the target of a static member and the object for an
                // instance one. A property is judged by its getter.
                object? on = member is FieldInfo { IsStatic: true } or PropertyInfo { GetMethod.IsStatic: true } ? null : target;
                if (member is FieldInfo f && f.FieldType == field.FieldType) found.Add((() => f.GetValue(on), v => f.SetValue(on, v)));
                if (member is PropertyInfo p && p.PropertyType == field.FieldType) found.Add((() => p.GetValue(on), v => p.SetValue(on, v)));
            }
        }
        Assert.True(found.Count == 1, $"The rules' {field.Name} has {found.Count} owners by that name and type; it needs one.");
        return found[0];
    }

    /// <summary>A value of the type that differs from <paramref name="now"/>.</summary>
    static object Marked(Type type, object? now) => now switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 7.5f,
        string s => s + " marked",
        Enum e => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(e)),
        _ when type.IsArray => Array.CreateInstance(type.GetElementType()!, 3),
        _ when type == typeof(CharacterSheet) => new CharacterSheet(),
        _ => throw new InvalidOperationException($"No marked value for a {type.Name}: add one here."),
    };

    /// <summary>
    /// Values and strings are compared by content, because reflection boxes a value anew on each
    /// read. Arrays and character sheets must be the very same object: a copy with equal content
    /// fails.
    /// </summary>
    static void AssertHolds(object expected, object? actual, string what)
    {
        if (expected.GetType().IsValueType || expected is string) Assert.True(expected.Equals(actual), $"{what}: {actual} instead of {expected}");
        else Assert.True(ReferenceEquals(expected, actual), $"{what} was not passed on");
    }
}
