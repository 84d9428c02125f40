using System;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class BehaviourKindsTests
{
    private interface IFirst;

    private interface ISecond;

    private class Plain : Behaviour;

    private class First : Behaviour, IFirst;

    private class Both : Behaviour, IFirst, ISecond;

    // Takes its interfaces from its base only.
    private sealed class DerivedBoth : Both;

    private sealed class DerivedFirst : First, ISecond;

    // Against the list (IFirst, First, ISecond).
    public static TheoryData<Type, int> Answers => new()
    {
        { typeof(Plain), 0b000 },
        { typeof(First), 0b011 },
        { typeof(Both), 0b101 },
        { typeof(DerivedBoth), 0b101 },
        { typeof(DerivedFirst), 0b111 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_behaviour_has_a_bit_for_each_listed_type_it_is_an_instance_of_asked_once_or_again(Type type, int expected)
    {
        var kinds = new BehaviourKinds(typeof(IFirst), typeof(First), typeof(ISecond));
        var owner = new SceneObject("o", new Scene("s"));
        var behaviour = owner.AddBehaviour(type);

        Assert.Equal(expected, kinds.Of(behaviour));
        Assert.Equal(expected, kinds.Of(behaviour));
        Assert.Equal(expected, kinds.Of(owner.AddBehaviour(type)));
    }

    [Fact]
    public void Two_lists_asking_in_turn_about_one_type_each_get_their_own_answer()
    {
        var owner = new SceneObject("o", new Scene("s"));
        var behaviour = owner.AddBehaviour<Both>();
        var secondFirst = new BehaviourKinds(typeof(ISecond), typeof(IFirst), typeof(Plain));
        var onlyFirst = new BehaviourKinds(typeof(IFirst));

        for (var round = 0; round < 2; round++)
        {
            Assert.Equal(0b011, secondFirst.Of(behaviour));
            Assert.Equal(0b1, onlyFirst.Of(behaviour));
        }
    }

    [Fact]
    public void A_list_takes_up_to_32_types_and_no_missing_one()
    {
        var full = new Type[32];
        Array.Fill(full, typeof(IFirst));
        var owner = new SceneObject("o", new Scene("s"));

        Assert.Equal(-1, new BehaviourKinds(full).Of(owner.AddBehaviour<First>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new BehaviourKinds(new Type[33]));
        Assert.Throws<ArgumentNullException>(() => new BehaviourKinds(typeof(IFirst), null!));
    }
}
