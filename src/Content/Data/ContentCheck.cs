using Scripts.Configs;
using Scripts.Zefko;
using Scripts.Quests;
using Trovanna.Content.Pets;

namespace Trovanna.Content.Data;

/// <summary>
/// Checks the nine content sheets before anything is built from them and returns every problem found in all of
/// them at once, each with its sheet, line and column: a missing sheet, a line of the wrong length, a value that
/// does not convert, an enum number that names no member, a missing or repeated column, a duplicate id, a number
/// out of its sense (a negative cost, price, income, time or weight, a weight of every pet of a rarity at zero,
/// an amount not above 0, anything not finite), an id that names nothing in another sheet or in the world, and a
/// pet the game's code expects that the sheet lacks. No problems means the game can start on these sheets.
/// </summary>
public static class ContentCheck
{
    /// <summary>Every problem of the sheets in <paramref name="sheetDirectory"/> (the program's own when null), in sheet order.</summary>
    public static IReadOnlyList<SheetProblem> Run(string? sheetDirectory = null) => Run(SheetTexts.Read(sheetDirectory));

    /// <summary>Every problem of the sheets already read into <paramref name="texts"/>, in sheet order.</summary>
    public static IReadOnlyList<SheetProblem> Run(SheetTexts texts)
    {
        var problems = new List<SheetProblem>();
        List<T> Read<T>(string name) where T : new()
        {
            if (texts.Text(name) is not { } text)
            {
                problems.Add(new SheetProblem(name, 0, null, $"the sheet is missing: expected it at {texts.FileOf(name)}"));
                return [];
            }

            return CSV.ReadSheet<T>(text, name, problems);
        }

        var sheets = new Sheets(
            Read<PetDefinition>("Pets"),
            Read<PetLevelDefinition>("PetLevels"),
            Read<EggDefinition>("Eggs"),
            Read<EggContentsDefinition>("EggContents"),
            Read<ProductDefinition>("Products"),
            Read<ProductContentsDefinition>("ProductContents"),
            Read<ShopDefinition>("Shops"),
            Read<ShopRowDefinition>("ShopRows"),
            Read<QuestDefinition>("Quests"));
        new Links(sheets, problems).Check();
        return problems;
    }

    private sealed record Sheets(
        List<PetDefinition> Pets,
        List<PetLevelDefinition> PetLevels,
        List<EggDefinition> Eggs,
        List<EggContentsDefinition> EggContents,
        List<ProductDefinition> Products,
        List<ProductContentsDefinition> ProductContents,
        List<ShopDefinition> Shops,
        List<ShopRowDefinition> ShopRows,
        List<QuestDefinition> Quests);

    /// <summary>The checks between rows and sheets. Lines are found again by id, since broken rows were left out.</summary>
    private sealed class Links(Sheets sheets, List<SheetProblem> problems)
    {
        private readonly HashSet<string> regions = [.. WorldNames.Regions.Select(r => r.Id)];
        private readonly HashSet<string> pets = [.. sheets.Pets.Select(p => p.ID)];
        private readonly HashSet<string> eggs = [.. sheets.Eggs.Select(e => e.ID)];

        public void Check()
        {
            Unique("Pets", sheets.Pets, p => p.ID, nameof(PetDefinition.ID));
            Unique("Eggs", sheets.Eggs, e => e.ID, nameof(EggDefinition.ID));
            Unique("Products", sheets.Products, p => p.Id, nameof(ProductDefinition.Id));
            Unique("Shops", sheets.Shops, s => s.Id, nameof(ShopDefinition.Id));
            Unique("Quests", sheets.Quests, q => q.QuestID, nameof(QuestDefinition.QuestID));
            CheckPets();
            CheckEggs();
            CheckProducts();
            CheckQuests();
        }

        private void CheckPets()
        {
            var levelled = sheets.PetLevels.Select(l => l.ID).ToHashSet();
            Each(sheets.PetLevels, (level, line) =>
            {
                Expect(pets.Contains(level.ID), "PetLevels", line, nameof(PetLevelDefinition.ID), $"no pet '{level.ID}' in the Pets sheet");
                AtLeastZero(level.MoneyCost, "PetLevels", line, nameof(PetLevelDefinition.MoneyCost), "cost");
                AtLeastZero(level.CountCost, "PetLevels", line, nameof(PetLevelDefinition.CountCost), "card cost");
                AtLeastZero(level.MoneyPerSecond, "PetLevels", line, nameof(PetLevelDefinition.MoneyPerSecond), "income");
                Finite(level.AbilityValue, "PetLevels", line, nameof(PetLevelDefinition.AbilityValue));
            });
            Each(sheets.Pets, (pet, line) =>
            {
                Expect(levelled.Contains(pet.ID), "Pets", line, nameof(PetDefinition.ID), $"the pet '{pet.ID}' has no row in the PetLevels sheet");
                Expect(PetModels.Has(pet.ID), "Pets", line, nameof(PetDefinition.ID), $"the pet '{pet.ID}' has no model");
                Expect(Enum.GetNames<PetRarity>().Contains(pet.RarityID), "Pets", line, nameof(PetDefinition.RarityID), $"'{pet.RarityID}' is not one of {string.Join(", ", Enum.GetNames<PetRarity>())}");
                AtLeastZero(pet.Weight, "Pets", line, nameof(PetDefinition.Weight), "weight");
                Region("Pets", line, nameof(PetDefinition.RegionName), pet.RegionName);
            });

            // An egg's rarity draw picks among the pets of the rarity by weight: all of them at zero pick none.
            foreach (var rarity in sheets.Pets.GroupBy(p => p.RarityID).Where(g => g.All(p => p.Weight == 0)))
            {
                problems.Add(new SheetProblem("Pets", 0, nameof(PetDefinition.Weight), $"every pet of the rarity '{rarity.Key}' weighs 0, so none can be drawn"));
            }

            // Pets that the game's code and layout name themselves.
            foreach (var id in WorldNames.TutorialPets.Distinct())
            {
                Expect(pets.Contains(id), "Pets", 0, nameof(PetDefinition.ID), $"no pet '{id}', which the first-run tutorial gives");
            }
        }

        private void CheckEggs()
        {
            var rarities = sheets.Pets.Select(p => p.RarityID).ToHashSet();
            var withContents = sheets.EggContents.Select(c => c.ID).ToHashSet();
            var products = sheets.Products.Select(p => p.Id).ToHashSet();
            Each(sheets.Eggs, (egg, line) =>
            {
                Expect(withContents.Contains(egg.ID), "Eggs", line, nameof(EggDefinition.ID), $"the egg '{egg.ID}' has no row in the EggContents sheet");
                Expect(products.Contains(egg.ID), "Eggs", line, nameof(EggDefinition.ID), $"no product '{egg.ID}' in the Products sheet sells the egg");
                // Stricter than loading on purpose: loading only logs a colour it cannot parse (and shows black).
                Expect(HtmlColour.TryParse(egg.ThemeColour, out _), "Eggs", line, nameof(EggDefinition.ThemeColour), $"'{egg.ThemeColour}' is not a colour");
                Region("Eggs", line, nameof(EggDefinition.RegionName), egg.RegionName);
            });
            // The eggs that the world's stands sell: the sanctuary's plain egg and each region's own.
            foreach (var egg in WorldNames.Regions.Where(r => r.KeySite != null).Select(r => WorldNames.RegionEgg(r.Id)).Prepend(WorldNames.BasicEgg))
            {
                Expect(eggs.Contains(egg) && products.Contains(egg), "Eggs", 0, nameof(EggDefinition.ID), $"no egg '{egg}' with a product of that id, which an egg stand of the world sells");
            }

            Each(sheets.EggContents, (row, line) =>
            {
                Expect(eggs.Contains(row.ID), "EggContents", line, nameof(EggContentsDefinition.ID), $"no egg '{row.ID}' in the Eggs sheet");
                var (known, what) = row.ContentsType switch
                {
                    ContentsType.PET => (pets.Contains(row.ContentsID), "pet"),
                    ContentsType.RARITY => (rarities.Contains(row.ContentsID), "rarity of a pet"),
                    ContentsType.COIN => (true, ""),
                    _ => (false, "kind of contents"),
                };
                Expect(known, "EggContents", line, nameof(EggContentsDefinition.ContentsID), $"no {what} '{row.ContentsID}'");
                Expect(row.Weight > 0 && float.IsFinite(row.Weight), "EggContents", line, nameof(EggContentsDefinition.Weight), "the weight must be a finite number above 0");
                AtLeastZero(row.ContentsMin, "EggContents", line, nameof(EggContentsDefinition.ContentsMin), "amount");
                Expect(row.ContentsMax > 0, "EggContents", line, nameof(EggContentsDefinition.ContentsMax), "the amount must be above 0");
                Expect(row.ContentsMin <= row.ContentsMax, "EggContents", line, nameof(EggContentsDefinition.ContentsMax), "the maximum is below the minimum");
            });
        }

        private void CheckProducts()
        {
            var products = sheets.Products.Select(p => p.Id).Concat(sheets.ProductContents.Select(c => c.ProductId)).ToHashSet();
            Each(sheets.Products, (product, line) =>
            {
                AtLeastZero(product.Cost, "Products", line, nameof(ProductDefinition.Cost), "cost");
                Finite(product.Coefficient, "Products", line, nameof(ProductDefinition.Coefficient));
            });
            Each(sheets.Shops, (shop, line) => AtLeastZero(shop.Time, "Shops", line, nameof(ShopDefinition.Time), "time"));
            Each(sheets.ProductContents, (row, line) =>
            {
                // Stricter than loading on purpose: loading leaves a part naming no egg or pet to fail when bought.
                var (known, what) = row.HandlerType switch
                {
                    HandlerType.EGG => (eggs.Contains(row.HandlerData), "egg"),
                    HandlerType.PET or HandlerType.PERMANENT_PET => (pets.Contains(row.HandlerData), "pet"),
                    _ => (true, ""),
                };
                Expect(known, "ProductContents", line, nameof(ProductContentsDefinition.HandlerData), $"no {what} '{row.HandlerData}'");
            });
            Each(sheets.ShopRows, (row, line) => Expect(products.Contains(row.ProductId), "ShopRows", line, nameof(ShopRowDefinition.ProductId), $"no product '{row.ProductId}'"));
        }

        private void CheckQuests()
        {
            var quests = sheets.Quests.Select(q => q.QuestID).ToHashSet();
            var world = WorldNames.Catalog;
            var unlockable = world.Regions.Where(r => r.KeySites.Count > 0).Select(r => r.Id).ToHashSet();
            var rarities = sheets.Pets.Select(p => p.RarityID).ToHashSet();
            Each(sheets.Quests, (quest, line) =>
            {
                if (!quest.Enabled)
                {
                    return;
                }

                Expect(!quest.NPCID.Has() || world.Givers.Contains(quest.NPCID), "Quests", line, nameof(QuestDefinition.NPCID), $"no quest giver '{quest.NPCID}'");
                Expect(!quest.EggReward.Has() || eggs.Contains(quest.EggReward), "Quests", line, nameof(QuestDefinition.EggReward), $"no egg '{quest.EggReward}'");
                Expect(!quest.KeyRewardRegion.Has() || unlockable.Contains(quest.KeyRewardRegion), "Quests", line, nameof(QuestDefinition.KeyRewardRegion), $"no region with keys '{quest.KeyRewardRegion}'");
                // Stricter than loading on purpose: loading only logs an auto-start naming no quest, and the chain then stops there.
                Expect(!quest.AutoStartQuest.Has() || quests.Contains(quest.AutoStartQuest), "Quests", line, nameof(QuestDefinition.AutoStartQuest), $"no quest '{quest.AutoStartQuest}'");
                if (QuestKinds.Find(quest.Kind) is not { } kind)
                {
                    Expect(false, "Quests", line, nameof(QuestDefinition.Kind), $"'{quest.Kind}' is not one of {string.Join(", ", QuestKinds.Names)}");
                    return;
                }

                var (known, what) = kind.Param switch
                {
                    QuestParam.Pet => (pets.Contains(quest.Param), "pet"),
                    QuestParam.RegionWithKeySite => (unlockable.Contains(quest.Param), "region with a key site"),
                    QuestParam.InteractiveItem => (world.Items.Contains(quest.Param), "interactive item"),
                    QuestParam.Rarity => (rarities.Contains(quest.Param), "rarity of a pet"),
                    QuestParam.Place => (world.Places.Contains(quest.Param), "place"),
                    QuestParam.PickUpKind => (quest.Param is "Egg" or "Coin", "pick-up kind (Egg or Coin)"),
                    QuestParam.Empty => (!quest.Param.Has(), "parameter: it must be empty, but found"),
                    _ => (true, ""),
                };
                Expect(known, "Quests", line, nameof(QuestDefinition.Param), $"no {what} '{quest.Param}'");
                Expect(!kind.NeedsAmount || (quest.Amount > 0 && double.IsFinite(quest.Amount)), "Quests", line, nameof(QuestDefinition.Amount), "the amount must be a finite number above 0");
            });
        }

        private void Unique<T>(string sheet, List<T> rows, Func<T, string> key, string column)
        {
            var first = new Dictionary<string, int>(StringComparer.Ordinal);
            Each(rows, (row, line) =>
            {
                if (!first.TryAdd(key(row), line))
                {
                    problems.Add(new SheetProblem(sheet, line, column, $"duplicate id '{key(row)}' (first on line {first[key(row)]})"));
                }
            });
        }

        private void AtLeastZero(double value, string sheet, int line, string column, string what) =>
            Expect(value >= 0 && double.IsFinite(value), sheet, line, column, $"the {what} must be a finite number of at least 0, not {value}");

        private void Finite(double value, string sheet, int line, string column) =>
            Expect(double.IsFinite(value), sheet, line, column, $"the value must be a finite number, not {value}");

        private void Region(string sheet, int line, string column, string regionName) =>
            Expect(!regionName.Has() || regions.Contains(regionName), sheet, line, column, $"no region '{regionName}' in the world");

        private void Expect(bool condition, string sheet, int line, string column, string message)
        {
            if (!condition)
            {
                problems.Add(new SheetProblem(sheet, line, column, message));
            }
        }

        private static void Each<T>(List<T> rows, Action<T, int> check)
        {
            for (var i = 0; i < rows.Count; i++)
            {
                check(rows[i], CSV.LineOf(i));
            }
        }
    }
}
