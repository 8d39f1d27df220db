/*
 * Walks a loaded content from the map down to single characters and drinks, and throws a
 * ContentException that names the file, the asset and the field of the first rule broken. Run
 * takes the map and the balancing first, then each location, then the characters and drinks of the
 * whole content. The order matters, because later steps index lists by ids, or read first entries,
 * that earlier steps have tested: catalogues come before day codes, and presets before days.
 * Within a location one UnlockProgress travels through the days, and CodeCheck raises its counts
 * code by code.
 */
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using static System.FormattableString;

namespace Countertop.Game.state.content;

/// <summary>The checks of <see cref="ContentValidator"/> over one loaded content, failing at the first fault.</summary>
internal sealed class ContentChecks
{
    /// <summary>
    /// The colours a character may have: green, yellow, red and black, in that order.
    /// CheckCharacters accepts a colour only if it equals one of these, and its message spells out
    /// the same four, so both must change together.
    /// </summary>
    private static readonly Color[] s_patienceColours =
        [new(0f, 1f, 0f, 1f), new(1f, 1f, 0f, 1f), new(1f, 0f, 0f, 1f), new(0f, 0f, 0f, 1f)];

    private readonly LoadedContent _content;

    public ContentChecks(LoadedContent content) => _content = content;

    public void Run()
    {
        // The balancing has to come before the locations, because CheckPresets measures each
        // preset against the number of rows in locationDifficulty.
        CheckMap();
        CheckBalancing();
        foreach (var location in _content.Locations)
        {
            CheckLocation(location);
        }

        CheckCharacters();
        CheckDrinks();
    }

    private void CheckMap()
    {
        var levels = _content.Hub.m_levelManager!;
        if (levels.allLocations.Count == 0)
        {
            throw Fail(levels, "allLocations", "lists no location");
        }

        // Compares locations by reference, so two separate locations that happen to hold equal
        // data still count as two, and only the same object listed again is a duplicate.
        var onMap = new HashSet<Location>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < levels.allLocations.Count; i++)
        {
            var location = levels.allLocations[i];
            if (!onMap.Add(location))
            {
                throw Fail(levels, ContentResolver.Indexed("allLocations", i), $"lists \"{location.locationName}\" twice");
            }

            // Star requirements may stay level but not fall along the map: 0, 5, 5, 12 passes,
            // while 0, 5, 4 fails at the third location.
            if (i > 0 && location.requiredStars < levels.allLocations[i - 1].requiredStars)
            {
                var before = levels.allLocations[i - 1];
                throw Fail(location, "requiredStars", Invariant($"is {location.requiredStars}, below the {before.requiredStars} of \"{before.locationName}\" before it on the map"));
            }
        }

        // The reverse test: a location that was loaded but is missing from the map's list is an
        // error too, rather than being left out silently.
        foreach (var location in _content.LoadedLocations)
        {
            if (!onMap.Contains(location))
            {
                throw Fail(location, "locationName", "is not on the map: the level manager's allLocations does not list it");
            }
        }

        if (levels.percentages.Length != 3)
        {
            throw Fail(levels, "percentages", "needs three thresholds: one, two and three stars");
        }

        // The id is a 0-based index into allLocations, so with 3 locations it runs from 0 to 2.
        if (levels.currentLocationID < 0 || levels.currentLocationID >= levels.allLocations.Count)
        {
            throw Fail(levels, "currentLocationID", Invariant($"is {levels.currentLocationID}, but the map has {levels.allLocations.Count} locations"));
        }
    }

    private void CheckBalancing()
    {
        var hub = _content.Hub;
        var balancing = hub.m_balancingManager!;
        // Must be the very same object, not an equal one, so that the balancing and the hub work
        // on one level manager.
        if (!ReferenceEquals(balancing.levelManager, hub.m_levelManager))
        {
            throw Fail(balancing, "levelManager", "is not the level manager of the hub");
        }

        if (balancing.locationDifficulty.Length == 0)
        {
            throw Fail(balancing, "locationDifficulty", "has no row");
        }

        for (int i = 0; i < balancing.locationDifficulty.Length; i++)
        {
            if (balancing.locationDifficulty[i] is null)
            {
                throw Fail(balancing, ContentResolver.Indexed("locationDifficulty", i), "is empty");
            }
        }

        int locations = _content.Locations.Count;
        // One multiplier per location is the minimum; extra entries pass.
        if (balancing.timeMultipliers.Length < locations)
        {
            throw Fail(balancing, "timeMultipliers", Invariant($"has {balancing.timeMultipliers.Length} entries for {locations} locations"));
        }
    }

    private void CheckLocation(Location location)
    {
        if (location.Days.Count == 0)
        {
            throw Fail(location, "Days", "lists no day");
        }

        var hardcoreDay = location.hardcoreDay!;
        if (!hardcoreDay.isHardcore)
        {
            throw Fail(hardcoreDay, "isHardcore", $"is false, but \"{location.locationName}\" plays this day in hard mode");
        }

        // The catalogue comes first because the later steps read its ids and lengths. CheckPresets
        // must precede CheckDays, which falls back on the first preset, and CheckUpgradeData must
        // precede it because drink codes are measured against totalDrinks.
        CheckCatalogue(location.orders!);
        CheckUpgradeData(location);
        CheckUpgradeItems(location._locationUpgrades!, location.orders!);
        CheckPresets(location);
        // The location holds only the name of its character set, so the set is looked up by name,
        // and a name without a match ends the check here.
        var customers = _content.Find<CharacterSetSO>(location.locationCustomerTemplate)
            ?? throw Fail(location, "locationCustomerTemplate", $"no character set is named \"{location.locationCustomerTemplate}\" for the customer spawner");
        CheckGroups(customers);
        CheckDays(location, customers);
    }

    private void CheckCatalogue(OrderSO orders)
    {
        CheckKindCount(orders, "dishes", orders.dishes.Length);
        CheckKindCount(orders, "ingredients", orders.ingredients.Length);
        CheckKindCount(orders, "addOns", orders.addOns.Length);
        CheckKindCount(orders, "condiments", orders.condiments.Length);
        CheckKindCount(orders, "sides", orders.sides.Length);
        for (int i = 0; i < orders.dishes.Length; i++)
        {
            var dish = orders.dishes[i];
            CheckId(dish, "id", dish.id, i);
            // The accepted ids may be 0, meaning the dish takes no such part; otherwise they must
            // name an entry of the matching list.
            CheckFits(dish, "acceptedIngrdientId", dish.acceptedIngrdientId, orders.ingredients.Length, "ingredients");
            CheckFits(dish, "acceptedAddOnId", dish.acceptedAddOnId, orders.addOns.Length, "add-ons");
        }

        for (int i = 0; i < orders.ingredients.Length; i++)
        {
            var ingredient = orders.ingredients[i];
            CheckId(ingredient, "ingredientId", ingredient.ingredientId, i);
            CheckFits(ingredient, "acceptedAddOnId", ingredient.acceptedAddOnId, orders.addOns.Length, "add-ons");
            CheckFits(ingredient, "acceptedCondimentId", ingredient.acceptedCondimentId, orders.condiments.Length, "condiments");
            int condiment = ingredient.acceptedCondimentId;
            // CheckFits has just bounded the condiment, so the index is in range. If ingredient 2
            // takes condiment 1, condiment 1 must in turn accept ingredient 2; an ingredient with
            // condiment 0 has no pair to compare.
            if (condiment > 0 && orders.condiments[condiment - 1].acceptedIngredientId != ingredient.ingredientId)
            {
                throw Fail(ingredient, "acceptedCondimentId", Invariant($"is {condiment}, but condiment {condiment} goes with ingredient {orders.condiments[condiment - 1].acceptedIngredientId}: the two catalogues must pair them alike"));
            }
        }

        for (int i = 0; i < orders.addOns.Length; i++)
        {
            CheckId(orders.addOns[i], "addOnId", orders.addOns[i].addOnId, i);
        }

        for (int i = 0; i < orders.condiments.Length; i++)
        {
            var condiment = orders.condiments[i];
            CheckId(condiment, "condimentId", condiment.condimentId, i);
            CheckFits(condiment, "acceptedIngredientId", condiment.acceptedIngredientId, orders.ingredients.Length, "ingredients");
        }

        for (int i = 0; i < orders.sides.Length; i++)
        {
            CheckSide(orders.sides[i], i + 1);
        }

        // Extra ingredients are allowed, but each dish needs the ingredient with its own number: 3
        // dishes with 2 ingredients fail, 3 with 4 pass.
        if (orders.ingredients.Length < orders.dishes.Length)
        {
            throw Fail(orders, "ingredients", Invariant($"has {orders.ingredients.Length} entries for {orders.dishes.Length} dishes: meal d is made with ingredient d"));
        }
    }

    private void CheckSide(SideSO side, int place)
    {
        // Splits the two-digit id. At place 2, the id 20 is a side without a topping and 22 a side
        // with one; 21 fails on its topping digit and 30 on its place.
        int digit = side.sideId / 10;
        int topping = side.sideId % 10;
        if (side.sideId < 0 || digit != place)
        {
            throw Fail(side, "sideId", Invariant($"is {side.sideId}: its tens digit must be {place}, its place in sides"));
        }

        if (topping != 0 && topping != digit)
        {
            throw Fail(side, "sideId", Invariant($"is {side.sideId}: the topping digit must be 0 or the side's own digit {digit}"));
        }
    }

    private void CheckUpgradeData(Location location)
    {
        var data = location.upgradeData!;
        var orders = location.orders!;
        var items = location._locationUpgrades!;
        if (data.FoodItemPrices.Count < ContentValidator.MinFoodItemPrices)
        {
            throw Fail(data, "FoodItemPrices", Invariant($"has {data.FoodItemPrices.Count} entries; upgrade levels 0 to {ContentValidator.FoodUpgradeSteps} need {ContentValidator.MinFoodItemPrices}"));
        }

        // Each upgrade takes one second off the timer, so it must be greater than the number of
        // steps; a timer equal to that number would end at 0 and fails.
        if (data.itemTimer - ContentValidator.FoodUpgradeSteps <= 0f)
        {
            throw Fail(data, "itemTimer", Invariant($"is {data.itemTimer}: {ContentValidator.FoodUpgradeSteps} upgrades of -1 s would bring it to {data.itemTimer - ContentValidator.FoodUpgradeSteps} s"));
        }

        // Each total is stored apart from the lists it counts, so it is held equal to both the
        // location's catalogue and the upgrade catalogue. An item added to one of them alone fails
        // here.
        CheckTotal(data, "totalMeals", data.totalMeals, orders.dishes.Length, "dishes", items.Foods.Length, "Foods");
        CheckTotal(data, "totalIngredients", data.totalIngredients, orders.ingredients.Length, "ingredients", items.Ingredients.Length, "Ingredients");
        CheckTotal(data, "totalAddOns", data.totalAddOns, orders.addOns.Length, "addOns", items.Addons.Length, "Addons");
        CheckTotal(data, "totalCondiments", data.totalCondiments, orders.condiments.Length, "condiments", items.Condiments.Length, "Condiments");
        CheckTotal(data, "totalSides", data.totalSides, orders.sides.Length, "sides", items.Sides.Length, "Sides");
        int drinks = DrinksOf(location);
        CheckTotal(data, "totalDrinks", data.totalDrinks, drinks, "drinks of drinks.json", items.Drinks.Length, "Drinks");
        // The starting amounts may be anything from 0 to the total, both included. They are
        // compared after the totals, so a wrong total is reported before a start that only looks
        // wrong because of it.
        CheckStart(data, "_availableMeals", data._availableMeals, data.totalMeals);
        CheckStart(data, "_availableDrinks", data._availableDrinks, data.totalDrinks);
        CheckStart(data, "_availableDispensers", data._availableDispensers, data.totalDispensers);
        CheckStart(data, "_availableIngredients", data._availableIngredients, data.totalIngredients);
        CheckStart(data, "_availableAddOns", data._availableAddOns, data.totalAddOns);
        CheckStart(data, "_availableSides", data._availableSides, data.totalSides);
        CheckStart(data, "_availableFryingSlots", data._availableFryingSlots, data.totalFryingSlots);
        CheckStart(data, "_availablePlates", data._availablePlates, data.totalPlates);
        CheckStart(data, "_availableCondiments", data._availableCondiments, data.totalCondiments);
        CheckStart(data, "_availableCollanders", data._availableCollanders, data.totalCollanders);
        CheckStart(data, "_availableBoilers", data._availableBoilers, data.totalBoilers);
    }

    private void CheckTotal(UpgradeData data, string field, int total, int catalogue, string catalogueField, int upgrades, string upgradesField)
    {
        if (total != catalogue)
        {
            throw Fail(data, field, Invariant($"is {total}, but the location has {catalogue} {catalogueField}"));
        }

        if (total != upgrades)
        {
            throw Fail(data, field, Invariant($"is {total}, but the upgrade catalogue has {upgrades} {upgradesField}"));
        }
    }

    private void CheckStart(UpgradeData data, string field, int start, int total)
    {
        if (start < 0 || start > total)
        {
            throw Fail(data, field, Invariant($"is {start}, outside 0 to its total {total}"));
        }
    }

    private void CheckUpgradeItems(UpgradeItemSetSO items, OrderSO orders)
    {
        CheckKindCount(items, "Foods", items.Foods.Length);
        CheckKindCount(items, "Drinks", items.Drinks.Length);
        CheckKindCount(items, "Ingredients", items.Ingredients.Length);
        CheckKindCount(items, "Addons", items.Addons.Length);
        CheckKindCount(items, "Condiments", items.Condiments.Length);
        CheckKindCount(items, "Sides", items.Sides.Length);
        CheckKindCount(items, "SideLayer2", items.SideLayer2.Length);
        CheckKindCount(items, "Bots", items.Bots.Length);
        // Toppings are stored at the place of their side, not packed together. With the sides 10
        // and 22, SideLayer2 needs two entries although only side 2 has a topping.
        foreach (var side in orders.sides)
        {
            int topping = side.sideId % 10;
            if (topping > items.SideLayer2.Length)
            {
                throw Fail(items, "SideLayer2", Invariant($"has {items.SideLayer2.Length} entries, but side {topping} has a topping, which stands at place {topping}"));
            }
        }
    }

    private void CheckPresets(Location location)
    {
        if (location.locationFlavours.Count == 0)
        {
            throw Fail(location, "locationFlavours", "lists no difficulty preset");
        }

        int rows = _content.Hub.m_balancingManager!.locationDifficulty.Length;
        // Days find their preset by this code and take the first match, so a second preset with
        // the same code could not be reached. The comparison is case-sensitive.
        var codes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var preset in location.locationFlavours)
        {
            if (!codes.Add(preset.flavCode))
            {
                throw Fail(preset, "flavCode", $"\"{preset.flavCode}\" is the code of another preset of \"{location.locationName}\"");
            }

            // The id is a 0-based row of the balancing table: with 4 rows, 0 to 3 pass.
            if (preset.locationID < 0 || preset.locationID >= rows)
            {
                throw Fail(preset, "locationID", Invariant($"is {preset.locationID}, but the balancing table has {rows} rows"));
            }

            // Boss presets are exempt because a boss day draws its customers from the batches of
            // bodeOrder, which CheckBodeSet tests.
            if (preset.flavCode != FlavourSO.BodeModeCode && preset.numberOfCustomers <= 0)
            {
                throw Fail(preset, "numberOfCustomers", Invariant($"is {preset.numberOfCustomers}; a day needs customers"));
            }
        }
    }

    private void CheckGroups(CharacterSetSO set)
    {
        if (set.newCharacterSet.Count == 0)
        {
            throw Fail(set, "newCharacterSet", "has no group of characters");
        }

        // A day picks one of these groups by its characterID, so each group needs at least one
        // character, even if no day uses it yet.
        for (int i = 0; i < set.newCharacterSet.Count; i++)
        {
            if (set.newCharacterSet[i].customers.Count == 0)
            {
                throw Fail(set, ContentResolver.Indexed("newCharacterSet", i) + ".customers", "lists no character");
            }
        }
    }

    private void CheckDays(Location location, CharacterSetSO customers)
    {
        // One set of counts serves the whole location and starts anew for the next, so every
        // location must bring its items from id 1 or from nothing.
        var progress = new UnlockProgress();
        bool bossDays = false;
        foreach (var day in location.Days)
        {
            // The |= operator runs CheckDay for each day. Rewriting this with || would skip the
            // checks of the days after the first boss day.
            bossDays |= CheckDay(location, day, customers);
            CheckCodes(location, day, progress);
        }

        // The hardcore day's codes come after those of the regular days, so they may build on
        // everything those days have brought.
        CheckCodes(location, location.hardcoreDay!, progress);
        if (bossDays)
        {
            CheckBodeSet(location);
        }
    }

    /// <summary>Checks a day's preset, objective and characters; true for a boss day.</summary>
    private bool CheckDay(Location location, DaySO day, CharacterSetSO customers)
    {
        // An empty code that matches no preset falls back on the location's first one, which
        // CheckPresets has made sure exists. A code that is not empty must match exactly.
        var preset = location.locationFlavours.Find(p => p.flavCode == day.flavourCode);
        if (preset is null && day.flavourCode.Length > 0)
        {
            throw Fail(day, "flavourCode", $"\"{day.flavourCode}\" is the code of no preset of \"{location.locationName}\"");
        }

        preset ??= location.locationFlavours[0];
        // Has to come before Objective, whose default arm would treat an undefined value as a
        // customer objective.
        if (!Enum.IsDefined(day.levelRequirement))
        {
            throw Fail(day, "levelRequirement", Invariant($"is {(int)day.levelRequirement}, no objective kind"));
        }

        // A boss day skips the tests of character group and target below; returning true makes
        // CheckDays test the location's bodeSet instead.
        if (preset.flavCode == FlavourSO.BodeModeCode)
        {
            return true;
        }

        if (day.characterID < 0 || day.characterID >= customers.newCharacterSet.Count)
        {
            throw Fail(day, "characterID", Invariant($"is {day.characterID}, but \"{customers.name}\" has {customers.newCharacterSet.Count} groups"));
        }

        var (field, target) = Objective(day);
        if (target <= 0)
        {
            throw Fail(day, field, Invariant($"is {target}: the day's {day.levelRequirement} objective needs a target above 0"));
        }

        // The target may equal the number of customers the preset brings but not exceed it, or the
        // day could not be won: with 20 customers, a target of 20 passes and 21 fails.
        if (day.levelRequirement == DaySO.LevelRequirement.Customer && day.customers > preset.numberOfCustomers)
        {
            throw Fail(day, "customers", Invariant($"is {day.customers}, but the day's preset \"{preset.flavCode}\" brings {preset.numberOfCustomers} customers"));
        }

        return false;
    }

    /// <summary>
    /// Pairs the target with the name of the field it came from, so that a failure points at the
    /// field to correct.
    /// </summary>
    private static (string Field, int Target) Objective(DaySO day) => day.levelRequirement switch
    {
        DaySO.LevelRequirement.Meals => ("meals", day.meals),
        DaySO.LevelRequirement.Coins => ("coins", day.coins),
        DaySO.LevelRequirement.Tips => ("tips", day.tips),
        _ => ("customers", day.customers),
    };

    private void CheckBodeSet(Location location)
    {
        var set = location.bodeSet!;
        int total = 0;
        for (int i = 0; i < set.bodeOrder.Count; i++)
        {
            if (set.bodeOrder[i] <= 0)
            {
                throw Fail(set, ContentResolver.Indexed("bodeOrder", i), Invariant($"is {set.bodeOrder[i]}; a batch brings at least one customer"));
            }

            // The sum is the number of customers on a boss day: batches of 2, 1 and 3 make 6.
            // Since each batch is at least 1, a total of 0 means that the list is empty.
            total += set.bodeOrder[i];
        }

        if (total == 0)
        {
            throw Fail(set, "bodeOrder", $"has no batch, but \"{location.locationName}\" has boss days");
        }

        // Only the first group supplies the boss day's customers. Without any group the line is
        // empty and fails the next test, as the total is at least 1.
        var line = set.newCharacterSet.Count > 0 ? set.newCharacterSet[0].customers : [];
        if (line.Count < total)
        {
            throw Fail(set, "newCharacterSet[0].customers", Invariant($"lists {line.Count} characters for the {total} customers of bodeOrder"));
        }

        // Only the characters within the total are counted, since those after it are not needed
        // for the batches. With a total of 6 and bosses at places 3 and 8, one waiting time is
        // enough.
        int bosses = line.Take(total).Count(c => c.isBode);
        if (bosses > set.bodeWaitimes.Length)
        {
            throw Fail(set, "bodeWaitimes", Invariant($"has {set.bodeWaitimes.Length} entries for {bosses} bosses"));
        }
    }

    /// <summary>
    /// Goes through the codes in list order, because each may raise a count that the next one
    /// depends on. A day without new items passes.
    /// </summary>
    private void CheckCodes(Location location, DaySO day, UnlockProgress progress)
    {
        for (int i = 0; i < day.NewItems.Count; i++)
        {
            string code = day.NewItems[i];
            string field = ContentResolver.Indexed("NewItems", i);
            if (!ItemCode.TryParse(code, out var parsed))
            {
                throw Fail(day, field, $"\"{code}\" is not an unlock code (f and 4 digits, s and 2, d and 1, b and 1, c or w and a number)");
            }

            new CodeCheck(this, location, day, field, code).Check(parsed, progress);
        }
    }

    private void CheckCharacters()
    {
        // Covers the characters of the whole content, including those that no character set uses.
        foreach (var character in _content.Assets.OfType<CostumerSO>())
        {
            // Each mood needs its picture, and an empty reference anywhere in the array fails,
            // even beyond the required number.
            if (character.customerSpriteRef.Length < ContentValidator.CustomerMoods || Array.Exists(character.customerSpriteRef, string.IsNullOrEmpty))
            {
                throw Fail(character, "customerSprite", Invariant($"needs {ContentValidator.CustomerMoods} pictures: arriving, yellow bar, served, red bar"));
            }

            if (!Array.Exists(s_patienceColours, c => c == character.color))
            {
                throw Fail(character, "color", "must be a patience colour: green [0, 1, 0, 1], yellow [1, 1, 0, 1], red [1, 0, 0, 1] or black [0, 0, 0, 1]");
            }

            if (character.customerSpeed <= 0f)
            {
                throw Fail(character, "customerSpeed", Invariant($"is {character.customerSpeed}; a customer must walk"));
            }
        }
    }

    private void CheckDrinks()
    {
        // Counts the drinks of each file separately, because all locations' drinks come in one run
        // of assets and ids start again at 1 in each file.
        var places = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var drink in _content.Assets.OfType<DrinkSO>())
        {
            string file = _content.FileOf(drink);
            // A file not seen before gives 0, so its first drink gets place 1. The ids can match
            // only if the assets keep the order of the drinks in their file.
            int place = places.GetValueOrDefault(file) + 1;
            places[file] = place;
            CheckId(drink, "id", drink.id, place - 1);
            if (place > ContentValidator.MaxItemsPerKind)
            {
                throw Fail(drink, "id", Invariant($"is {drink.id}; a location has at most {ContentValidator.MaxItemsPerKind} drinks"));
            }

            if (drink.emptyCupsRef.Length == 0 || drink.halfFullCupsRef.Length == 0 || drink.fullCupsRef.Length == 0)
            {
                throw Fail(drink, "emptyCups", "every fill level (emptyCups, halfFullCups, fullCups) needs at least one picture");
            }
        }
    }

    /// <summary>The drinks read from the drinks file beside the location's own file.</summary>
    private int DrinksOf(Location location)
    {
        string file = _content.FileOf(location);
        // Keeps the folder part with its slash: "a/b.json" gives "a/drinks.json", and a path
        // without a slash gives plain "drinks.json". If no drink was read from that file, the
        // count is 0 and totalDrinks must be 0 as well.
        string drinksFile = file[..(file.LastIndexOf('/') + 1)] + "drinks.json";
        return _content.Assets.OfType<DrinkSO>().Count(d => _content.FileOf(d) == drinksFile);
    }

    /// <summary>
    /// The limit follows from the unlock and plate codes, which give each id a single digit; a
    /// tenth item could not be written in them.
    /// </summary>
    private void CheckKindCount(DataAsset owner, string field, int count)
    {
        if (count > ContentValidator.MaxItemsPerKind)
        {
            throw Fail(owner, field, Invariant($"has {count} entries; ids are one digit, so a kind has at most {ContentValidator.MaxItemsPerKind}"));
        }
    }

    private void CheckId(DataAsset item, string field, int id, int index)
    {
        // Other code finds an item at id - 1 without searching, so the id must equal the 1-based
        // place: the item at index 2 must have id 3.
        if (id != index + 1)
        {
            throw Fail(item, field, Invariant($"is {id}, but the item stands at place {index + 1} of its list"));
        }
    }

    private void CheckFits(DataAsset item, string field, int id, int count, string what)
    {
        // The count itself is allowed because ids are 1-based, and 0 stands for "none".
        if (id < 0 || id > count)
        {
            throw Fail(item, field, Invariant($"is {id}, but there are {count} {what}"));
        }
    }

    /// <summary>
    /// Builds the exception and leaves the throw to the caller, so the compiler sees that the path
    /// ends there. CodeCheck reports through this method too.
    /// </summary>
    internal ContentException Fail(DataAsset asset, string field, string reason) =>
        new(_content.FileOf(asset), asset.name, field, reason);

    /// <summary>
    /// Chosen for locations as the more specific overload, so that the message carries the
    /// locationName instead of the asset's name.
    /// </summary>
    private ContentException Fail(Location location, string field, string reason) =>
        new(_content.FileOf(location), location.locationName, field, reason);
}
