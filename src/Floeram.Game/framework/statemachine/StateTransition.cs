/*
 * Delegate type for transitions that receives the from and to states with their own types.
 */
namespace CorvelFramework.Util;

public delegate void StateTransition<in T1, in T2>(T1 from, T2 to) where T1 : IState where T2 : IState;
