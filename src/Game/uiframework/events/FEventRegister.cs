/*
 * Gives the untyped handler list of FEventRegisterBase a typed face, one class for each argument
 * count from none to four. The public methods accept only the matching Action type and pass it to
 * the base, which stores it as a Delegate; the protected broadcast casts each entry back and calls
 * it. The five classes repeat one pattern, so a change to the broadcast in one belongs in the
 * others too.
 */
using System;

namespace brelk.uiframework
{
    /// <summary>Handlers taking no arguments.</summary>
    public class FEventRegister : FEventRegisterBase
    {
        public void AddEventHandler(Action handler) => _AddEventHandler(handler);

        /// <summary>
        /// Matches by target and method, so passing the same method group again works, though it
        /// makes a new delegate. An unknown or null handler changes nothing.
        /// </summary>
        public void RemoveEventHandler(Action handler) => _RemoveEventHandler(handler);

        /// <summary>
        /// Releasing the result removes every equal copy of the handler, not just the one added
        /// here.
        /// </summary>
        public IRelease Subscribe(Action handler) => _Subscribe(handler);

        protected void _BroadCastEvent()
        {
            // Holds the array as it is now. Changes replace _delegate, so a handler added during
            // the broadcast first runs in the next one, and a handler removed during it still runs
            // in this one.
            var handlers = _delegate;
            for (int i = 0; i < handlers.Length; i++)
            {
                // The try surrounds a single call, so one throwing handler is logged and the rest
                // still run.
                try { ((Action)handlers[i])(); }
                catch (Exception e) { ReportFailure(e, handlers[i]); }
            }
        }
    }

    /// <summary>Handlers taking 1 argument.</summary>
    public class FEventRegister<T1> : FEventRegisterBase
    {
        public void AddEventHandler(Action<T1> handler) => _AddEventHandler(handler);

        public void RemoveEventHandler(Action<T1> handler) => _RemoveEventHandler(handler);

        public IRelease Subscribe(Action<T1> handler) => _Subscribe(handler);

        protected void _BroadCastEvent(T1 arg1)
        {
            var handlers = _delegate;
            for (int i = 0; i < handlers.Length; i++)
            {
                // The cast succeeds because the typed methods above let in only Action<T1>.
                try { ((Action<T1>)handlers[i])(arg1); }
                catch (Exception e) { ReportFailure(e, handlers[i]); }
            }
        }
    }

    /// <summary>Handlers taking 2 arguments.</summary>
    public class FEventRegister<T1, T2> : FEventRegisterBase
    {
        public void AddEventHandler(Action<T1, T2> handler) => _AddEventHandler(handler);

        public void RemoveEventHandler(Action<T1, T2> handler) => _RemoveEventHandler(handler);

        public IRelease Subscribe(Action<T1, T2> handler) => _Subscribe(handler);

        protected void _BroadCastEvent(T1 arg1, T2 arg2)
        {
            var handlers = _delegate;
            for (int i = 0; i < handlers.Length; i++)
            {
                // Each handler gets the same arguments, so a change made to a shared object is
                // seen by later handlers.
                try { ((Action<T1, T2>)handlers[i])(arg1, arg2); }
                catch (Exception e) { ReportFailure(e, handlers[i]); }
            }
        }
    }

    /// <summary>Handlers taking 3 arguments.</summary>
    public class FEventRegister<T1, T2, T3> : FEventRegisterBase
    {
        public void AddEventHandler(Action<T1, T2, T3> handler) => _AddEventHandler(handler);

        public void RemoveEventHandler(Action<T1, T2, T3> handler) => _RemoveEventHandler(handler);

        public IRelease Subscribe(Action<T1, T2, T3> handler) => _Subscribe(handler);

        protected void _BroadCastEvent(T1 arg1, T2 arg2, T3 arg3)
        {
            var handlers = _delegate;
            for (int i = 0; i < handlers.Length; i++)
            {
                try { ((Action<T1, T2, T3>)handlers[i])(arg1, arg2, arg3); }
                catch (Exception e) { ReportFailure(e, handlers[i]); }
            }
        }
    }

    /// <summary>Handlers taking 4 arguments.</summary>
    public class FEventRegister<T1, T2, T3, T4> : FEventRegisterBase
    {
        public void AddEventHandler(Action<T1, T2, T3, T4> handler) => _AddEventHandler(handler);

        public void RemoveEventHandler(Action<T1, T2, T3, T4> handler) => _RemoveEventHandler(handler);

        public IRelease Subscribe(Action<T1, T2, T3, T4> handler) => _Subscribe(handler);

        protected void _BroadCastEvent(T1 arg1, T2 arg2, T3 arg3, T4 arg4)
        {
            var handlers = _delegate;
            for (int i = 0; i < handlers.Length; i++)
            {
                try { ((Action<T1, T2, T3, T4>)handlers[i])(arg1, arg2, arg3, arg4); }
                catch (Exception e) { ReportFailure(e, handlers[i]); }
            }
        }
    }
}
