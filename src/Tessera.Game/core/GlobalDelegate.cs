namespace QadEvents;

// The listener kinds of the event bus: zero to five arguments of caller-chosen types. A listener
// is a delegate, so its identity is its target object plus its method; two delegates made
// separately from the same owner and handler are equal.

public delegate void GlobalDelegate();

public delegate void GlobalDelegate<in T0>(T0 arg0);

public delegate void GlobalDelegate<in T0, in T1>(T0 arg0, T1 arg1);

public delegate void GlobalDelegate<in T0, in T1, in T2>(T0 arg0, T1 arg1, T2 arg2);

public delegate void GlobalDelegate<in T0, in T1, in T2, in T3>(T0 arg0, T1 arg1, T2 arg2, T3 arg3);

public delegate void GlobalDelegate<in T0, in T1, in T2, in T3, in T4>(T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4);
