using System.Runtime.InteropServices;

namespace Yorn.Engine;

/// <summary>
/// Remembers which collider pairs touch, turns each step's findings into enter, stay and exit calls (one
/// of them per pair per step), and delivers them after the step, so game code never runs while the solver
/// is half way through. A collider switched off mid-contact owes its partners an exit; those are kept and
/// delivered first thing in the next step.
/// </summary>
internal sealed class ContactTracker
{
    enum Phase : byte { Enter, Stay, Exit }

    readonly record struct PairKey(int Low, int High)
    {
        public static PairKey Of(Collider2D a, Collider2D b) => a.Id < b.Id ? new(a.Id, b.Id) : new(b.Id, a.Id);
    }

    struct Contact
    {
        public Collider2D A, B;
        public bool IsTrigger;
        public int SeenInStep;
    }

    readonly record struct ContactCall(Collider2D A, Collider2D B, bool IsTrigger, Phase Phase);

    /// <summary>Room made up front for the pairs touching at once in a busy run, so play does not grow the tables.</summary>
    const int ExpectedPairs = 128;

    readonly List<Contact> contacts = new(ExpectedPairs);
    readonly Dictionary<PairKey, int> slotOf = new(ExpectedPairs);
    readonly List<ContactCall> calls = new(ExpectedPairs);
    readonly List<ContactCall> owedExits = new(ExpectedPairs);
    readonly Collision2D collision = new();
    int step;

    public int Count => contacts.Count;

    public void BeginStep() => step++;

    /// <summary>The pair touches in this step.</summary>
    public void Touch(Collider2D a, Collider2D b, bool isTrigger)
    {
        var key = PairKey.Of(a, b);
        if (slotOf.TryGetValue(key, out var slot))
        {
            ref var contact = ref CollectionsMarshal.AsSpan(contacts)[slot];
            if (contact.SeenInStep == step) return;
            contact.SeenInStep = step;
            if (contact.IsTrigger == isTrigger)
            {
                calls.Add(new ContactCall(contact.A, contact.B, isTrigger, Phase.Stay));
                return;
            }
            // A collider became (or stopped being) a trigger while touching: the old kind of contact ends.
            calls.Add(new ContactCall(contact.A, contact.B, contact.IsTrigger, Phase.Exit));
            contact.IsTrigger = isTrigger;
            calls.Add(new ContactCall(a, b, isTrigger, Phase.Enter));
            return;
        }
        slotOf.Add(key, contacts.Count);
        contacts.Add(new Contact { A = a, B = b, IsTrigger = isTrigger, SeenInStep = step });
        calls.Add(new ContactCall(a, b, isTrigger, Phase.Enter));
    }

    /// <summary>Pairs not seen in this step have separated.</summary>
    public void EndStep()
    {
        for (var i = contacts.Count - 1; i >= 0; i--)
        {
            var contact = contacts[i];
            if (contact.SeenInStep == step) continue;
            calls.Add(new ContactCall(contact.A, contact.B, contact.IsTrigger, Phase.Exit));
            RemoveAt(i);
        }
    }

    /// <summary>The collider leaves physics: every contact it has ends, and its partners hear of it next step.</summary>
    public void Forget(Collider2D collider)
    {
        for (var i = contacts.Count - 1; i >= 0; i--)
        {
            var contact = contacts[i];
            if (contact.A != collider && contact.B != collider) continue;
            owedExits.Add(new ContactCall(contact.A, contact.B, contact.IsTrigger, Phase.Exit));
            RemoveAt(i);
        }
    }

    public void DeliverOwedExits()
    {
        // Exits owed to colliders switched off by these very calls are appended and delivered too.
        for (var i = 0; i < owedExits.Count; i++) Deliver(owedExits[i]);
        owedExits.Clear();
    }

    public void DeliverStepCalls()
    {
        for (var i = 0; i < calls.Count; i++) Deliver(calls[i]);
        calls.Clear();
    }

    void RemoveAt(int slot)
    {
        var contact = contacts[slot];
        slotOf.Remove(PairKey.Of(contact.A, contact.B));
        var last = contacts.Count - 1;
        if (slot != last)
        {
            var moved = contacts[last];
            contacts[slot] = moved;
            slotOf[PairKey.Of(moved.A, moved.B)] = slot;
        }
        contacts.RemoveAt(last);
    }

    void Deliver(in ContactCall call)
    {
        DeliverToSide(call.A, call.B, call);
        DeliverToSide(call.B, call.A, call);
    }

    /// <summary>To the collider's own object and, when the body sits elsewhere, to the body's object.</summary>
    void DeliverToSide(Collider2D self, Collider2D other, in ContactCall call)
    {
        var own = self.GameObject;
        DeliverToObject(own, self, other, call);
        var bodyObject = self.Body?.GameObject;
        if (bodyObject != null && bodyObject != own) DeliverToObject(bodyObject, self, other, call);
    }

    /// <summary>
    /// Every component of an active object hears of the contact, enabled or not, so a switched-off behaviour
    /// can switch itself back on in response.
    /// </summary>
    void DeliverToObject(GameObject target, Collider2D self, Collider2D other, in ContactCall call)
    {
        var components = target.Components;
        var answered = (ContactCalls)(1 << ((int)call.Phase + (call.IsTrigger ? 0 : 3)));
        for (var i = 0; i < components.Count; i++)
        {
            // A handler may deactivate the object; its other components then hear no more.
            if (target.IsDestroyed || !target.ActiveInHierarchy) return;
            var c = components[i];
            // Most components answer no contact at all: the call would only reach the empty step.
            if (c.IsDestroyed || (c.Kind.Contacts & answered) == 0) continue;
            try
            {
                if (call.IsTrigger) CallTrigger(c, other, call.Phase);
                else
                {
                    collision.Set(other, self);
                    CallCollision(c, collision, call.Phase);
                }
            }
            catch (Exception e)
            {
                // A faulty handler must not stop the other contacts of the step.
                Log.Error($"{c}: {e}");
            }
        }
    }

    static void CallTrigger(Component c, Collider2D other, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter: c.OnTriggerEnter2D(other); break;
            case Phase.Stay: c.OnTriggerStay2D(other); break;
            default: c.OnTriggerExit2D(other); break;
        }
    }

    static void CallCollision(Component c, Collision2D collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter: c.OnCollisionEnter2D(collision); break;
            case Phase.Stay: c.OnCollisionStay2D(collision); break;
            default: c.OnCollisionExit2D(collision); break;
        }
    }
}
