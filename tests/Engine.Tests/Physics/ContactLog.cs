namespace Xenoduel.Engine.Tests.Physics;

/// <summary>Keeps every contact that begins on its object.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<Contact> Contacts = new();
    public Action<Contact>? OnContact;

    public void OnContactBegin(Contact contact)
    {
        Contacts.Add(contact);
        OnContact?.Invoke(contact);
    }
}
