/*
 * Reads a compiled assembly's metadata and IL, without loading it for execution, and lists which
 * types each of its types uses. Read walks the type definitions and hands every signature,
 * attribute and method body to Names, which reduces them to flat sequences of type handles; the
 * local function Add then turns the handles into names. InBody depends on OpCodeTable for the
 * length of each operand, since one wrong length would misread the rest of a body. The result is
 * raw: repeated uses and a type's uses of itself stay in, and callers filter them.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace BeadBurst.Game.Tests.Architecture;

/// <summary>One type of an assembly using another type: who, what, and where the use was found.</summary>
internal sealed record TypeUse(string from, string fromNamespace, string to, string toNamespace, string where)
{
    public override string ToString() => $"{from} -> {to} ({where})";
}

/// <summary>
/// Every type an assembly's code uses, read from its metadata: base types and interfaces, the
/// signatures of fields, methods, properties and events, generic constraints, attributes, the
/// locals of method bodies and every type, field and method token in their IL. Constants are
/// copied into the IL as values and leave no trace here; <see cref="SourceUses"/> covers them.
/// </summary>
internal static class AssemblyUses
{
    /// <summary>
    /// A nested type, closure classes included, reports under its own Outer+Inner name, so a caller
    /// interested in the outer type has to cut the name at the '+'.
    /// </summary>
    public static List<TypeUse> Read(string path)
    {
        // The reader owns the stream and closes it on dispose. Handles and the metadata reader are
        // usable only while it is open, so the returned list holds nothing but strings.
        using var pe = new PEReader(File.OpenRead(path));
        var md = pe.GetMetadataReader();
        var names = new Names(md);
        var uses = new List<TypeUse>();
        foreach (var handle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(handle);
            string from = names.Of(handle);
            // The pseudo-type that heads each module's type table; it stands for no class in the
            // source.
            if (from == "<Module>") continue;
            string fromNamespace = names.NamespaceOf(handle);
            // Enumerates at once, which matters because many of the sequences passed in are lazy
            // and read the open file.
            void Add(IEnumerable<EntityHandle> targets, string where)
            {
                foreach (var t in targets)
                    if (!t.IsNil) uses.Add(new TypeUse(from, fromNamespace, names.Of(t), names.NamespaceOf(t), where));
            }

            // Interfaces have no base type, and neither does System.Object.
            if (!type.BaseType.IsNil) Add(names.Types(type.BaseType), "base type");
            foreach (var i in type.GetInterfaceImplementations()) Add(names.Types(md.GetInterfaceImplementation(i).Interface), "interface");
            foreach (var g in type.GetGenericParameters()) Add(names.Constraints(g), "generic constraint");
            Add(names.Attributes(type.GetCustomAttributes()), "attribute");
            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                // The null is the generic context. None is needed, because type parameters decode
                // to nothing.
                Add(field.DecodeSignature(names, null), "field " + md.GetString(field.Name));
                Add(names.Attributes(field.GetCustomAttributes()), "attribute");
            }
            foreach (var p in type.GetProperties())
            {
                var property = md.GetPropertyDefinition(p);
                var sig = property.DecodeSignature(names, null);
                // The parameter types matter for indexers; an ordinary property has none.
                Add(sig.ReturnType.Concat(sig.ParameterTypes.SelectMany(x => x)), "property " + md.GetString(property.Name));
            }
            foreach (var e in type.GetEvents())
            {
                var ev = md.GetEventDefinition(e);
                // An event stores a type handle instead of a signature, so a generic delegate such
                // as Action<X> arrives as a specification that Types must expand.
                Add(names.Types(ev.Type), "event " + md.GetString(ev.Name));
            }
            foreach (var m in type.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                string name = md.GetString(method.Name);
                var sig = method.DecodeSignature(names, null);
                Add(sig.ReturnType.Concat(sig.ParameterTypes.SelectMany(x => x)), "signature of " + name);
                foreach (var g in method.GetGenericParameters()) Add(names.Constraints(g), "generic constraint of " + name);
                Add(names.Attributes(method.GetCustomAttributes()), "attribute of " + name);
                // Abstract and extern methods have no IL. Their signature and attributes are
                // already recorded above, so only the body steps are skipped.
                if (method.RelativeVirtualAddress == 0) continue;
                var body = pe.GetMethodBody(method.RelativeVirtualAddress);
                if (!body.LocalSignature.IsNil)
                {
                    // A local may be the sole trace of a type that no instruction names, so the IL
                    // walk cannot replace this step.
                    var locals = md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(names, null);
                    Add(locals.SelectMany(x => x), "locals of " + name);
                }
                Add(names.InBody(body.GetILReader()), "body of " + name);
            }
        }
        return uses;
    }

    /// <summary>Names types and finds the types behind handles, signatures and IL tokens.</summary>
    private sealed class Names : ISignatureTypeProvider<IEnumerable<EntityHandle>, object?>
    {
        /// <summary>
        /// Handles are row numbers in one assembly's tables, so each Names object may be given only
        /// those that come from this reader.
        /// </summary>
        private readonly MetadataReader md;

        public Names(MetadataReader md) => this.md = md;

        /// <summary>
        /// A specification such as List&lt;X&gt; has no single name and would give "?", so it has
        /// to go through Types first.
        /// </summary>
        public string Of(EntityHandle h) => h.Kind switch
        {
            HandleKind.TypeDefinition => Of((TypeDefinitionHandle)h),
            HandleKind.TypeReference => Of((TypeReferenceHandle)h),
            _ => "?",
        };

        /// <summary>
        /// Joins nested names with '+' and keeps the arity mark of generics, as in N.Outer+Inner or
        /// N.Box`1. This matches Type.FullName for type definitions, which the tests compare
        /// against.
        /// </summary>
        public string Of(TypeDefinitionHandle h)
        {
            var t = md.GetTypeDefinition(h);
            var declaring = t.GetDeclaringType();
            if (!declaring.IsNil) return Of(declaring) + "+" + md.GetString(t.Name);
            var ns = md.GetString(t.Namespace);
            return ns.Length == 0 ? md.GetString(t.Name) : ns + "." + md.GetString(t.Name);
        }

        private string Of(TypeReferenceHandle h)
        {
            var t = md.GetTypeReference(h);
            // A reference to a nested type has the reference to its outer type as its scope; for a
            // top-level type the scope is usually an assembly.
            if (t.ResolutionScope.Kind == HandleKind.TypeReference) return Of((TypeReferenceHandle)t.ResolutionScope) + "+" + md.GetString(t.Name);
            var ns = md.GetString(t.Namespace);
            return ns.Length == 0 ? md.GetString(t.Name) : ns + "." + md.GetString(t.Name);
        }

        /// <summary>The namespace of a type; a nested type is in the namespace of the type that holds it.</summary>
        public string NamespaceOf(EntityHandle h)
        {
            // Metadata leaves the namespace of a nested type empty, so both cases climb to the
            // outermost type; without that, nested types would escape every namespace rule.
            switch (h.Kind)
            {
                case HandleKind.TypeDefinition:
                    var d = md.GetTypeDefinition((TypeDefinitionHandle)h);
                    var declaring = d.GetDeclaringType();
                    return declaring.IsNil ? md.GetString(d.Namespace) : NamespaceOf(declaring);
                case HandleKind.TypeReference:
                    var r = md.GetTypeReference((TypeReferenceHandle)h);
                    return r.ResolutionScope.Kind == HandleKind.TypeReference ? NamespaceOf(r.ResolutionScope) : md.GetString(r.Namespace);
                default:
                    return "";
            }
        }

        /// <summary>The named types behind a type handle: a specification (List&lt;X&gt;, X[]) gives all it mentions.</summary>
        public IEnumerable<EntityHandle> Types(EntityHandle h) => h.Kind switch
        {
            HandleKind.TypeDefinition or HandleKind.TypeReference => new[] { h },
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)h).DecodeSignature(this, null),
            _ => Array.Empty<EntityHandle>(),
        };

        /// <summary>
        /// A constraint can itself be generic, as in IComparable&lt;X&gt;, and Types then yields
        /// both IComparable and X.
        /// </summary>
        public IEnumerable<EntityHandle> Constraints(GenericParameterHandle g)
            => md.GetGenericParameter(g).GetConstraints().SelectMany(c => Types(md.GetGenericParameterConstraint(c).Type));

        /// <summary>
        /// Metadata identifies an attribute by the constructor it calls, so its type is found as
        /// that constructor's declaring type. Argument values are not read.
        /// </summary>
        public IEnumerable<EntityHandle> Attributes(CustomAttributeHandleCollection attributes)
            => attributes.SelectMany(a => Member(md.GetCustomAttribute(a).Constructor));

        /// <summary>The types a field or method token stands for: the type that declares it and those in its signature.</summary>
        private IEnumerable<EntityHandle> Member(EntityHandle h)
        {
            switch (h.Kind)
            {
                // A field or method defined in this assembly yields just its declaring type; the
                // types in its signature are recorded where Read visits the declaration.
                case HandleKind.FieldDefinition:
                    return new EntityHandle[] { md.GetFieldDefinition((FieldDefinitionHandle)h).GetDeclaringType() };
                case HandleKind.MethodDefinition:
                    return new EntityHandle[] { md.GetMethodDefinition((MethodDefinitionHandle)h).GetDeclaringType() };
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)h);
                    // The parent is normally a type, but a call with variable arguments may name a
                    // method definition, for which Types would return nothing.
                    var parent = member.Parent.Kind == HandleKind.MethodDefinition ? Member(member.Parent) : Types(member.Parent);
                    // Field and method signatures are encoded differently, so the kind must be
                    // checked before choosing the decoder.
                    if (member.GetKind() == MemberReferenceKind.Field) return parent.Concat(member.DecodeFieldSignature(this, null));
                    var sig = member.DecodeMethodSignature(this, null);
                    return parent.Concat(sig.ReturnType).Concat(sig.ParameterTypes.SelectMany(x => x));
                case HandleKind.MethodSpecification:
                    var spec = md.GetMethodSpecification((MethodSpecificationHandle)h);
                    // A call such as Make<X>() gives the types behind Make and also X, which
                    // appears only in this instantiation.
                    return Member(spec.Method).Concat(spec.DecodeSignature(this, null).SelectMany(x => x));
                default:
                    // Type tokens end up here, since InlineType and InlineTok operands pass
                    // through Member as well.
                    return Types(h);
            }
        }

        /// <summary>Every type, field, method and signature token of a method body's IL.</summary>
        public IEnumerable<EntityHandle> InBody(BlobReader il)
        {
            var found = new List<EntityHandle>();
            // Goes through the bytes in order without following branches, so each round must
            // consume exactly one instruction with its operand.
            while (il.RemainingBytes > 0)
            {
                int code = il.ReadByte();
                // 0xFE announces a two-byte opcode: 0xFE followed by 0x01 becomes 0xFE01, the form
                // used as key in OpCodeTable.
                if (code == 0xFE) code = 0xFE00 | il.ReadByte();
                var operand = OpCodeTable.Operand(code);
                switch (operand)
                {
                    // InlineTok, the operand of ldtoken, may name a type, a field or a method;
                    // Member tells them apart by handle kind.
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                        found.AddRange(Member(MetadataTokens.EntityHandle(il.ReadInt32())));
                        break;
                    case OperandType.InlineSig:
                        // The operand of calli, a call through a function pointer: there is no
                        // declaring type, only the types in the signature.
                        var sig = md.GetStandaloneSignature((StandaloneSignatureHandle)MetadataTokens.EntityHandle(il.ReadInt32())).DecodeMethodSignature(this, null);
                        found.AddRange(sig.ReturnType.Concat(sig.ParameterTypes.SelectMany(x => x)));
                        break;
                    case OperandType.InlineSwitch:
                        // A switch holds a count and then that many four-byte targets: for n = 3,
                        // four bytes are read and twelve skipped.
                        int n = il.ReadInt32();
                        il.Offset += 4 * n;
                        break;
                    default:
                        // Operands that name no type are stepped over, among them string tokens,
                        // numbers and branch targets.
                        il.Offset += OpCodeTable.Size(operand);
                        break;
                }
            }
            return found;
        }

        // ----- signature decoding: every named type a signature mentions -----

        private static readonly EntityHandle[] none = Array.Empty<EntityHandle>();

        /// <summary>
        /// Built-in types such as int are encoded as codes without a handle, so they contribute no
        /// use.
        /// </summary>
        public IEnumerable<EntityHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => none;
        public IEnumerable<EntityHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => new EntityHandle[] { handle };
        public IEnumerable<EntityHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => new EntityHandle[] { handle };
        public IEnumerable<EntityHandle> GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
            => reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        /// <summary>
        /// Arrays, references, pointers and pinned locals add no named type of their own, so the
        /// element's types pass through unchanged.
        /// </summary>
        public IEnumerable<EntityHandle> GetSZArrayType(IEnumerable<EntityHandle> elementType) => elementType;
        public IEnumerable<EntityHandle> GetArrayType(IEnumerable<EntityHandle> elementType, ArrayShape shape) => elementType;
        public IEnumerable<EntityHandle> GetByReferenceType(IEnumerable<EntityHandle> elementType) => elementType;
        public IEnumerable<EntityHandle> GetPointerType(IEnumerable<EntityHandle> elementType) => elementType;
        public IEnumerable<EntityHandle> GetPinnedType(IEnumerable<EntityHandle> elementType) => elementType;
        /// <summary>
        /// Modifiers are named types too, such as the IsExternalInit mark on an init setter, and
        /// count as uses.
        /// </summary>
        public IEnumerable<EntityHandle> GetModifiedType(IEnumerable<EntityHandle> modifier, IEnumerable<EntityHandle> unmodifiedType, bool isRequired) => unmodifiedType.Concat(modifier);
        /// <summary>
        /// Flattens at each level: Dictionary&lt;A, List&lt;B&gt;&gt; yields Dictionary, A, List
        /// and B.
        /// </summary>
        public IEnumerable<EntityHandle> GetGenericInstantiation(IEnumerable<EntityHandle> genericType, ImmutableArray<IEnumerable<EntityHandle>> typeArguments)
            => genericType.Concat(typeArguments.SelectMany(x => x));
        /// <summary>
        /// A bare T names no type; the actual argument is picked up wherever an instantiation is
        /// mentioned.
        /// </summary>
        public IEnumerable<EntityHandle> GetGenericMethodParameter(object? genericContext, int index) => none;
        public IEnumerable<EntityHandle> GetGenericTypeParameter(object? genericContext, int index) => none;
        public IEnumerable<EntityHandle> GetFunctionPointerType(MethodSignature<IEnumerable<EntityHandle>> signature)
            => signature.ReturnType.Concat(signature.ParameterTypes.SelectMany(x => x));
    }

    /// <summary>The operand kind of every IL opcode, taken from the runtime's own opcode list.</summary>
    private static class OpCodeTable
    {
        /// <summary>
        /// OpCode.Value is a signed short, so two-byte opcodes are negative: 0xFE01 is -511. The
        /// cast through ushort makes it 65025, equal to the code InBody assembles.
        /// </summary>
        private static readonly Dictionary<int, OperandType> operands = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => (int)(ushort)o.Value, o => o.OperandType);

        /// <summary>
        /// Throws on an unknown code, because without the operand length the walk could not find
        /// the next instruction.
        /// </summary>
        public static OperandType Operand(int code)
            => operands.TryGetValue(code, out var o) ? o : throw new InvalidDataException($"unknown IL opcode 0x{code:X}");

        /// <summary>
        /// The fallback of 4 covers tokens, strings, long branches, int32 and the short float.
        /// InlineSwitch varies in length and must not come here; InBody handles it itself.
        /// </summary>
        public static int Size(OperandType operand) => operand switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            _ => 4,
        };
    }
}
