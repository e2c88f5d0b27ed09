namespace GlimVolt.Engine;

/// <summary>
/// Callbacks in subscription order. Raising walks the callbacks as they were when it began: a callback
/// may subscribe or unsubscribe itself or another while the list is being raised, and the change applies
/// from the next raise on. Subscribing returns a <see cref="Subscription"/> that unsubscribes in constant
/// time; unsubscribing by the callback itself looks it up from the newest. Gaps left by unsubscribing are
/// closed up once they make half the list, so nothing here grows with the number of changes, and once the
/// list has room nothing allocates.
/// </summary>
internal struct CallbackList<TDelegate> where TDelegate : Delegate
{
    private const int FirstRoom = 4;

    // Slots in subscription order; a null slot is a gap. Slots at or after _end are empty.
    private TDelegate?[] _items;
    // The ticket each slot's callback was given, or -1 once it is unsubscribed (its slot may still hold it
    // while a raise walks the list).
    private int[] _ticketOfSlot;
    private int _end;
    private int _live;
    private int _gaps;

    // Tickets name callbacks across the moves of closing gaps: a ticket's slot and its version.
    private int[] _slotOfTicket;
    private int[] _versionOfTicket;
    private int[] _freeTickets;
    private int _freeCount;
    private int _ticketCount;

    // Raises under way, and the slots unsubscribed during them, emptied when the last one ends.
    private int _raising;
    private int[] _leftDuringRaise;
    private int _leftCount;

    public readonly int Count => _live;

    /// <summary>Makes room for <paramref name="capacity"/> callbacks, so subscribing up to that many grows nothing.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > (_items?.Length ?? 0)) GrowSlots(capacity);
        if (capacity > (_slotOfTicket?.Length ?? 0)) GrowTickets(capacity);
    }

    public Subscription Add(TDelegate callback)
    {
        if (_items == null || _end == _items.Length)
        {
            if (_gaps > 0 && _raising == 0) CloseGaps();
            if (_items == null || _end == _items.Length) GrowSlots(Math.Max(FirstRoom, (_items?.Length ?? 0) * 2));
        }
        int ticket = TakeTicket();
        _items![_end] = callback;
        _ticketOfSlot[_end] = ticket;
        _slotOfTicket[ticket] = _end;
        _end++;
        _live++;
        return new Subscription(ticket, _versionOfTicket[ticket]);
    }

    /// <summary>Unsubscribes the callback <paramref name="subscription"/> names; false if it is already gone.</summary>
    public bool Remove(Subscription subscription)
    {
        int ticket = subscription.Ticket;
        if (subscription.Version == 0 || ticket < 0 || ticket >= _ticketCount || _versionOfTicket[ticket] != subscription.Version) return false;
        RemoveSlot(_slotOfTicket[ticket]);
        return true;
    }

    /// <summary>Unsubscribes the newest subscription of <paramref name="callback"/>; false if there is none.</summary>
    public bool Remove(TDelegate callback)
    {
        for (int i = _end - 1; i >= 0; i--)
        {
            if (_ticketOfSlot[i] < 0 || !_items[i]!.Equals(callback)) continue;
            RemoveSlot(i);
            return true;
        }
        return false;
    }

    public void Clear()
    {
        for (int i = _end - 1; i >= 0; i--)
            if (_items[i] != null && _ticketOfSlot[i] >= 0) RemoveSlot(i);
    }

    /// <summary>Starts a raise: returns the slots to walk (skipping null ones) and how many.</summary>
    public (TDelegate?[]? items, int count) BeginRaise()
    {
        _raising++;
        return (_items, _end);
    }

    /// <summary>Ends a raise; the last one to end empties the slots unsubscribed meanwhile.</summary>
    public void EndRaise()
    {
        if (--_raising > 0 || _leftCount == 0) return;
        for (int i = 0; i < _leftCount; i++) EmptySlot(_leftDuringRaise[i]);
        _leftCount = 0;
        Tidy();
    }

    private void RemoveSlot(int slot)
    {
        int ticket = _ticketOfSlot[slot];
        _ticketOfSlot[slot] = -1;
        // A new version makes every handle to this ticket stale before it is handed out again.
        _versionOfTicket[ticket]++;
        _freeTickets[_freeCount++] = ticket;
        _live--;
        if (_raising == 0)
        {
            EmptySlot(slot);
            Tidy();
            return;
        }
        if (_leftCount == _leftDuringRaise.Length) Array.Resize(ref _leftDuringRaise, _leftCount * 2);
        _leftDuringRaise[_leftCount++] = slot;
    }

    private void EmptySlot(int slot)
    {
        _items[slot] = null;
        _gaps++;
    }

    /// <summary>Drops the gaps at the end, and closes up the rest once they make half the list.</summary>
    private void Tidy()
    {
        while (_end > 0 && _items[_end - 1] == null)
        {
            _end--;
            _gaps--;
        }
        if (_gaps > FirstRoom && _gaps * 2 > _end) CloseGaps();
    }

    private void CloseGaps()
    {
        int to = 0;
        for (int from = 0; from < _end; from++)
        {
            var item = _items[from];
            if (item == null) continue;
            if (to != from)
            {
                int ticket = _ticketOfSlot[from];
                _items[to] = item;
                _ticketOfSlot[to] = ticket;
                _slotOfTicket[ticket] = to;
            }
            to++;
        }
        Array.Clear(_items, to, _end - to);
        _end = to;
        _gaps = 0;
    }

    private int TakeTicket()
    {
        if (_freeCount > 0) return _freeTickets[--_freeCount];
        if (_slotOfTicket == null || _ticketCount == _slotOfTicket.Length) GrowTickets(Math.Max(FirstRoom, (_slotOfTicket?.Length ?? 0) * 2));
        _versionOfTicket[_ticketCount] = 1;
        return _ticketCount++;
    }

    private void GrowSlots(int size)
    {
        Array.Resize(ref _items, size);
        Array.Resize(ref _ticketOfSlot, size);
        Array.Resize(ref _leftDuringRaise, size);
    }

    private void GrowTickets(int size)
    {
        Array.Resize(ref _slotOfTicket, size);
        Array.Resize(ref _versionOfTicket, size);
        Array.Resize(ref _freeTickets, size);
    }
}
