/*
 * Common memberless supertype for Currency<T>, whatever its value type.
 */
namespace Floerams.Economy.Bank;

public interface ICurrency { }
