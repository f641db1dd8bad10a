/*
 * Selects the test in Animator.Holds; Equals and NotEqual truncate the threshold to int.
 */
namespace Floeram.Engine.Ui;

public enum AnimatorConditionMode { If = 1, IfNot = 2, Greater = 3, Less = 4, Equals = 6, NotEqual = 7 }
