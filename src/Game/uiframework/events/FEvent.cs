/*
 * Opens the protected broadcast of each FEventRegister to callers, for none to four arguments.
 * Code handed the event as its FEventRegister base can subscribe and unsubscribe but not raise it.
 * Handlers run synchronously, in the order added, before BroadCastEvent returns.
 */
namespace brelk.uiframework
{
    // Events that publishers keep in static fields; only these expose the broadcast.
    public class FEvent : FEventRegister
    {
        public void BroadCastEvent() => _BroadCastEvent();
    }

    public class FEvent<T1> : FEventRegister<T1>
    {
        public void BroadCastEvent(T1 arg1) => _BroadCastEvent(arg1);
    }

    public class FEvent<T1, T2> : FEventRegister<T1, T2>
    {
        public void BroadCastEvent(T1 arg1, T2 arg2) => _BroadCastEvent(arg1, arg2);
    }

    public class FEvent<T1, T2, T3> : FEventRegister<T1, T2, T3>
    {
        public void BroadCastEvent(T1 arg1, T2 arg2, T3 arg3) => _BroadCastEvent(arg1, arg2, arg3);
    }

    public class FEvent<T1, T2, T3, T4> : FEventRegister<T1, T2, T3, T4>
    {
        public void BroadCastEvent(T1 arg1, T2 arg2, T3 arg3, T4 arg4) => _BroadCastEvent(arg1, arg2, arg3, arg4);
    }
}
