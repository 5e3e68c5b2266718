using System;

namespace brelk.uiframework
{
    /// <summary>
    /// An ordered list of handlers. Adding the same handler twice keeps both copies; removing takes out
    /// every copy equal to the given one (same target, same method). The list is replaced on every change,
    /// so a broadcast walks the handlers it started with and a handler may add or remove handlers safely.
    /// </summary>
    public abstract class FEventRegisterBase
    {
        protected Delegate[] _delegate = Array.Empty<Delegate>();

        /// <summary>Number of handlers (copies counted).</summary>
        public int HandlerCount => _delegate.Length;

        protected void _AddEventHandler(Delegate handler)
        {
            if (handler is null) return;
            var next = new Delegate[_delegate.Length + 1];
            Array.Copy(_delegate, next, _delegate.Length);
            next[^1] = handler;
            _delegate = next;
        }

        protected void _RemoveEventHandler(Delegate handler)
        {
            if (handler is null) return;
            int keep = 0;
            foreach (var d in _delegate)
                if (!d.Equals(handler)) keep++;
            if (keep == _delegate.Length) return;
            var next = new Delegate[keep];
            int i = 0;
            foreach (var d in _delegate)
                if (!d.Equals(handler)) next[i++] = d;
            _delegate = next;
        }

        protected IRelease _Subscribe(Delegate handler)
        {
            _AddEventHandler(handler);
            return new HandlerRemover(this, handler);
        }

        /// <summary>Logs a handler's failure; the broadcast goes on with the next handler.</summary>
        protected static void ReportFailure(Exception e, Delegate handler) =>
            Log.Exception(e, "event handler " + handler.Method.DeclaringType?.Name + "." + handler.Method.Name);

        /// <summary>Takes its handler out of its register when released.</summary>
        public sealed class HandlerRemover : IRelease
        {
            private readonly FEventRegisterBase _soruce;
            private readonly Delegate _value;

            public HandlerRemover(FEventRegisterBase source, Delegate value)
            {
                _soruce = source;
                _value = value;
            }

            public void Release() => _soruce._RemoveEventHandler(_value);
        }
    }
}
